using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Garaj.Services;

/// <summary>The advertising component. On the desktop there is no ad network: the banner is a state the game keeps and logs.</summary>
public partial class reklamyeni : Component
{
    /// <summary>A banner has been asked for and not removed since.</summary>
    public bool BannerRequested { get; private set; }

    /// <summary>How many times a banner has been asked for in this run.</summary>
    public int BannerRequestCount { get; private set; }

    public void bannerdestroy()
    {
        BannerRequested = false;
        Log.LogInformation("Banner removed");
    }

    public void LoadAd()
    {
        BannerRequested = true;
        BannerRequestCount++;
        Log.LogInformation("Banner requested");
    }
}
