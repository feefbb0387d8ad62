namespace Garaj.Parking;

/// <summary>Tags the parking rules tell colliders apart by, and the two physics layers of the bay sensors.</summary>
public static class ParkingTags
{
    public const string Player = "Player";
    public const string FrontMarker = "parkon";
    public const string FrontMarker1 = "parkon1";
    public const string RearMarker = "parkarka";
    public const string RearMarker1 = "parkarka1";
    public const string FrontEntryMarker = "parkgirison";
    public const string RearEntryMarker = "parkgirisarka";
    public const string Obstacle = "parkprop";

    /// <summary>The car's marker shapes: solid, but meeting nothing except the sensors.</summary>
    public const int MarkerLayer = 20;

    /// <summary>The bay sensors and direction triggers: they see the markers and nothing else.</summary>
    public const int SensorLayer = 21;
}
