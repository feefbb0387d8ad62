using Garaj.Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Garaj.Services;

/// <summary>The advertising component; on the desktop its banner calls are logged.</summary>
public partial class reklamyeni : Component
{
    public void bannerdestroy() => Log.LogInformation("Banner removed");

    public void LoadAd() => Log.LogInformation("Banner requested");
}
