using System.Globalization;
using Garaj.Common;
using Garaj.Content.Localization;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;

namespace Garaj.Photo;

/// <summary>The short line that says where a picture went, or that it could not be written.</summary>
public sealed class PictureNote : Component
{
    /// <summary>Seconds of real time the line stays.</summary>
    public const float ShowSeconds = 4f;

    internal TextLabel? label;
    internal GameObject? box;
    private float _left;

    /// <summary>What the line says now; empty while hidden.</summary>
    public string Shown => label != null && box is { ActiveSelf: true } ? label.Text : "";

    public void Report(bool saved, string path)
    {
        if (label == null) return;
        var language = PlayerLanguage.Resolve(Engine.Prefs.GetString(StoreKeys.Language));
        label.Text = string.Format(CultureInfo.InvariantCulture, TextTable.Get(saved ? TextKey.PictureSaved : TextKey.PictureNotSaved, language), path);
        label.Color = saved ? Content.Interface.UiKit.Text : new Engine.Rendering.Color(1f, 0.45f, 0.4f);
        box?.SetActive(true);
        _left = ShowSeconds;
    }

    protected override void OnFrame()
    {
        if (_left <= 0f) return;
        _left -= Engine.Time.UnscaledDeltaTime;
        if (_left <= 0f) box?.SetActive(false);
    }
}
