/*
 * Lays out the showroom's screen on one canvas and hands its live widgets to the garage component
 * through that component's fields. Build makes the canvas and two hidden full-screen roots, then
 * fills the first, carselectt1, with the title, name plate, statistics and car list; the second
 * gets no content here. The buttons keep no state of their own and only call garage methods. One
 * set of car sprites, in roster order, serves the garage's picture fields, the statistics panel
 * and the list, and goes back to the caller in GarageUi. The roster needs at least one car,
 * because the first name and picture are read without a check.
 */
using System.Numerics;
using Garaj.Content.Cars;
using Garaj.Content.Customization;
using Garaj.Content.Drift;
using Garaj.Content.Driving;
using Garaj.Content.Garage.Settings;
using Garaj.Content.Interface;
using Garaj.Content.Localization;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;
using Garaj.Engine.UI;
using Garaj.Garage;
using Garaj.Platform.Vehicle;

namespace Garaj.Content.Garage;

/// <summary>The garage interface's objects that other builders wire up.</summary>
public sealed record GarageUi(GameObject Canvas, renksecme Colours, Sprite[] Pictures);

/// <summary>Builds "TZKCanvas": the showroom's name plate, paging arrows, statistics panel and car list.</summary>
public static class GarageUiBuilder
{
    // The bars' object names stay English whatever language their captions are in.
    private static readonly (string Name, TextKey Caption)[] Stats =
    {
        ("ENGINE", TextKey.StatEngine), ("HANDLING", TextKey.StatHandling), ("BRAKE", TextKey.StatBrake), ("SPEED", TextKey.StatSpeed),
    };

    /// <summary>
    /// Paired with Stats by position, so a bar added there needs a colour here too, or BuildStats
    /// runs past the end of this array.
    /// </summary>
    private static readonly Color[] BarColors =
    {
        new(1f, 0.45f, 0.2f), new(0.3f, 0.8f, 1f), new(0.95f, 0.3f, 0.35f), new(0.45f, 0.95f, 0.45f),
    };

    /// <summary>The name of the car-list entry of roster car <paramref name="index"/>.</summary>
    public static string CarListEntry(int index) => "Car" + index;

    public static GarageUi Build(Scene scene, TZK_CarSelectionExample garage)
    {
        var canvasGo = scene.Create("TZKCanvas");
        canvasGo.AddComponent<RectTransform>().Stretch();
        canvasGo.AddComponent<Canvas>();
        garage.tzkdemo = canvasGo.AddComponent<TZK_Demo>();
        var root = canvasGo.Transform;

        var pictures = CarPictures.CreateSprites();
        // Sprite i belongs to roster entry i, and the entry's PictureField says which of the
        // garage's pictures it becomes. The sprites must therefore come in roster order and be no
        // more than the roster has cars.
        for (var i = 0; i < pictures.Length; i++) garage.SetPicture(CarTable.All[i].PictureField, pictures[i]);

        var main = UiKit.Stretch(root, "carselectt1");
        // Both roots are switched off while they are filled, and nothing in this class switches
        // them on again.
        main.SetActive(false);
        garage.carselectt1 = main;
        var alt = UiKit.Stretch(root, "carselectt2");
        alt.SetActive(false);
        garage.carselectt2 = alt;

        BuildTitle(main.Transform);
        BuildNamePlate(main.Transform, garage);
        BuildStats(main.Transform, garage, pictures[0]);
        BuildCarList(main.Transform, garage, pictures);
        // On the always-shown canvas, so the stored colours load at start and are saved at quit; the
        // modification menu gives it its picker.
        var colours = canvasGo.AddComponent<renksecme>();
        return new GarageUi(canvasGo, colours, pictures);
    }

    private static void BuildTitle(Transform parent)
    {
        // Offsets run right and down from the anchor, so the tagline's Y of 78 puts it just under
        // the 80-high logo line.
        var plate = UiKit.Node(parent, "Title", UiKit.TopLeft, new Vector2(40, 36), new Vector2(420, 110));
        UiKit.Label(plate.Transform, "Logo", TextTable.Get(TextKey.GameTitle), 76, UiKit.TopLeft, Vector2.Zero, new Vector2(420, 80), TextAlignment.MiddleLeft, bold: true, color: UiKit.Accent);
        UiKit.Label(plate.Transform, "Tagline", TextTable.Get(TextKey.ShowroomTagline), 26, UiKit.TopLeft, new Vector2(4, 78), new Vector2(420, 32), TextAlignment.MiddleLeft, color: UiKit.TextDim);
    }

    private static void BuildNamePlate(Transform parent, TZK_CarSelectionExample garage)
    {
        // A negative Y lifts the plate from the bottom edge. The car list below is 154 high and
        // raised by 24, so it needs about 178 units; the offset of 250 keeps the plate above it.
        var plate = UiKit.Node(parent, "NamePlate", UiKit.BottomCenter, new Vector2(0, -250), new Vector2(760, 110));
        UiKit.PanelImage(plate, UiKit.Panel, 26f);
        // Starts with the first car's name; the garage keeps the label so that the text can follow
        // the choice. Each arrow takes 14 + 92 = 106 units of the 760-wide plate, which leaves 548
        // between them for this 520-wide label.
        garage.arabaisim = UiKit.Label(plate.Transform, "arabaisim", CarTable.All[0].ShownName, 60, UiKit.Center, Vector2.Zero, new Vector2(520, 100), bold: true);
        // Both arrows step the choice first and call secilenarabaguncelle second. The pivot is
        // moved to the button's outer edge, so the 14 units are a true margin from the plate's
        // side.
        UiKit.Button(plate.Transform, "PreviousVehicle", TextTable.Get(TextKey.PreviousCar), new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(92, 82), () => { garage.PreviousVehicle(); garage.secilenarabaguncelle(); }, UiKit.PanelLight, 52f)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        UiKit.Button(plate.Transform, "NextVehicle", TextTable.Get(TextKey.NextCar), new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(92, 82), () => { garage.NextVehicle(); garage.secilenarabaguncelle(); }, UiKit.PanelLight, 52f)
            .GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
    }

    private static void BuildStats(Transform parent, TZK_CarSelectionExample garage, Sprite firstPicture)
    {
        // Hung on the screen's right side. With the pivot at the panel's own right edge, the -40
        // is the gap to the screen edge whatever the panel's width.
        var panel = UiKit.Node(parent, "stats", new Vector2(1f, 0.42f), new Vector2(-40, 0), new Vector2(470, 560));
        panel.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        UiKit.PanelImage(panel, UiKit.Panel, 24f);
        garage.stats = panel;
        var frame = UiKit.Node(panel.Transform, "Picture", UiKit.TopCenter, new Vector2(0, 24), new Vector2(420, 236));
        UiKit.PanelImage(frame, UiKit.PanelLight, 16f, shadow: false);
        var pic = UiKit.Node(frame.Transform, "normaldireksiyon", UiKit.Center, Vector2.Zero, new Vector2(400, 225));
        var image = pic.AddComponent<Image>();
        image.Sprite = firstPicture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        garage.normaldireksiyon = image;

        // Filled in the order of Stats and handed out by fixed index below, so reordering Stats
        // would connect the garage's fields to the wrong bars.
        var bars = new Slider[Stats.Length];
        for (var i = 0; i < Stats.Length; i++)
        {
            var (name, caption) = Stats[i];
            // Each row takes 66 units: a 30-high caption, then the bar 36 below its top. The last
            // row (i = 3) starts at 488 and its bar ends at 488 + 36 + 16 = 540, inside the
            // 560-high panel.
            var y = 290 + i * 66;
            UiKit.Label(panel.Transform, name + "Label", TextTable.Get(caption), 26, UiKit.TopLeft, new Vector2(28, y), new Vector2(200, 30), TextAlignment.MiddleLeft, bold: true, color: UiKit.TextDim);
            bars[i] = UiKit.Bar(panel.Transform, name.ToLowerInvariant(), UiKit.TopLeft, new Vector2(28, y + 36), new Vector2(414, 16), BarColors[i]);
        }
        garage.engine = bars[0];
        garage.handling = bars[1];
        garage.brake = bars[2];
        garage.speed = bars[3];
    }

    private static void BuildCarList(Transform parent, TZK_CarSelectionExample garage, Sprite[] pictures)
    {
        const float entryW = 142, entryH = 118, gap = 10;
        var count = CarTable.Count;
        // Entries, the gaps between them and 18 units of margin at both ends. Three cars give 3 *
        // 142 + 2 * 10 + 36 = 482; the x below starts from the same 18.
        var width = count * entryW + (count - 1) * gap + 36;
        var strip = UiKit.Node(parent, "CarList", UiKit.BottomCenter, new Vector2(0, -24), new Vector2(width, entryH + 36));
        UiKit.PanelImage(strip, UiKit.Panel, 22f);
        var faces = new Image[count];
        for (var i = 0; i < count; i++)
        {
            // A copy for the click handler: the loop variable is shared by all the lambdas, so
            // without it every entry would pass the final count to arabaalma.
            var index = i;
            var x = 18 + i * (entryW + gap);
            var entry = UiKit.Button(strip.Transform, CarListEntry(i), "", UiKit.TopLeft, new Vector2(x, 18), new Vector2(entryW, entryH), () => garage.arabaalma(index), UiKit.PanelLight);
            var pic = UiKit.Node(entry.Transform, "Picture", UiKit.TopCenter, new Vector2(0, 4), new Vector2(entryW - 8, 78));
            var img = pic.AddComponent<Image>();
            img.Sprite = pictures[i];
            img.PreserveAspect = true;
            // The picture covers much of the button, so it must let the pointer through for the
            // click to reach the entry.
            img.RaycastTarget = false;
            var name = UiKit.Label(entry.Transform, "Name", CarTable.All[i].ShownName, 20, UiKit.BottomCenter, new Vector2(0, -6), new Vector2(entryW - 8, 28), bold: true);
            name.AutoShrink = true;
            name.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1f);
            faces[i] = entry.GetComponent<Image>()!;
        }
        // The mark receives the entries' background images in roster order, so faces[i] has to
        // stay the button of car i.
        strip.AddComponent<ShownCarMark>().Bind(garage, faces, UiKit.Accent);
    }
}
