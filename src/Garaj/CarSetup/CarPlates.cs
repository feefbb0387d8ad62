/*
 * Walks a car's transform tree once and keeps the tagged holders, texts and colour renderers it
 * meets. The result is a snapshot, so tagged objects added later need a new call to Of. The plate
 * under a holder is looked up again on each use.
 */
using Garaj.Engine.Rendering;
using Garaj.Engine.Scenes;

namespace Garaj.CarSetup;

/// <summary>A car's two licence plates, found by their tags below the car.</summary>
public sealed class CarPlates
{
    public const string FrontHolderTag = "onplaka";
    public const string RearHolderTag = "arkaplaka";
    /// <summary>
    /// The front text carries the trailing 1 and the rear one has none, so the two are easy to
    /// swap.
    /// </summary>
    public const string FrontTextTag = "plakayazi1";
    public const string RearTextTag = "plakayazi";
    public const string FrontColourTag = "onplakarenk";
    public const string RearColourTag = "arkaplakarenk";

    /// <summary>The text on a plain plate, and on one the player has coloured.</summary>
    public static readonly Color DarkText = new(0.06f, 0.06f, 0.08f);
    public static readonly Color LightText = new(1f, 1f, 1f);

    /// <summary>
    /// Stays null when the car has no object with the matching tag.
    /// </summary>
    public GameObject? FrontHolder, RearHolder;
    public TextMesh? FrontText, RearText;
    public MeshRenderer? FrontColour, RearColour;

    public static CarPlates Of(GameObject car)
    {
        var p = new CarPlates();
        p.Visit(car.Transform);
        return p;
    }

    private void Visit(Transform t)
    {
        var go = t.GameObject;
        // When a tag occurs twice, the object visited last wins, parents coming before their
        // children.
        switch (go.Tag)
        {
            case FrontHolderTag: FrontHolder = go; break;
            case RearHolderTag: RearHolder = go; break;
            case FrontTextTag: FrontText = go.GetComponent<TextMesh>(); break;
            case RearTextTag: RearText = go.GetComponent<TextMesh>(); break;
            case FrontColourTag: FrontColour = go.GetComponent<MeshRenderer>(); break;
            case RearColourTag: RearColour = go.GetComponent<MeshRenderer>(); break;
        }
        // Descends below matched objects too, so tagged parts nested inside a holder are found.
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
    }

    /// <summary>The shown plate of a holder is its first child.</summary>
    public static GameObject? Plate(GameObject? holder) => holder != null && holder.Transform.ChildCount > 0 ? holder.Transform.GetChild(0).GameObject : null;

    public bool FrontShown => Plate(FrontHolder) is { } p && p.ActiveSelf;
    public bool RearShown => Plate(RearHolder) is { } p && p.ActiveSelf;

    /// <summary>
    /// Switches the plate and not its holder; without a holder or child it does nothing.
    /// </summary>
    public void ShowFront(bool on) => Plate(FrontHolder)?.SetActive(on);
    public void ShowRear(bool on) => Plate(RearHolder)?.SetActive(on);
}
