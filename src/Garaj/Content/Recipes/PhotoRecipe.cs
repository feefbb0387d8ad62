using System.Numerics;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Content.Photo;
using Garaj.Engine.Scenes;

namespace Garaj.Content.Recipes;

/// <summary>Photo mode and the F12 picture key, with PHOTO in the pause menu and in the showroom.</summary>
public sealed class PhotoRecipe : ISceneRecipe
{
    public void Build(SceneContext context)
    {
        var scene = context.Scene;
        var photo = PhotoUiBuilder.Build(scene, context.Garage);
        var pausePanel = scene.FindIncludingHidden("PauseMenu")?.Transform.Find("Panel")
            ?? throw new InvalidOperationException("The pause menu is missing from the scene.");
        // Under GARAGE, in the column the pause menu's buttons share.
        UiKit.Button(pausePanel, PhotoUiBuilder.PauseButton, TextTable.Get(TextKey.PhotoButton), UiKit.TopLeft, new Vector2(60, 430), new Vector2(400, 100), () => photo.Enter(), UiKit.PanelLight, 38f);
        var showroom = context.Garage.carselectmenu?.Transform
            ?? throw new InvalidOperationException("The showroom menu is missing from the scene.");
        // Below the sponsor offer, at the foot of the showroom's column of buttons.
        UiKit.Button(showroom, PhotoUiBuilder.ShowroomButton, TextTable.Get(TextKey.PhotoButton), UiKit.TopLeft, new Vector2(40, 635), new Vector2(330, 80), () => photo.Enter(), UiKit.PanelLight, 28f);
    }
}
