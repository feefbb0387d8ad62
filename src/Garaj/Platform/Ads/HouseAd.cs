using Garaj.Content.Localization;

namespace Garaj.Platform.Ads;

/// <summary>One piece of the game's own advertising: what it is called in logs and the line it shows.</summary>
public sealed record HouseAd(string Name, TextKey Headline, TextKey Line);
