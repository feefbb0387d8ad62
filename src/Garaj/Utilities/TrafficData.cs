using Garaj.Engine.Scenes;

namespace Garaj.Utilities;

/// <summary>Marks the root of a traffic car, so other rules can tell a traffic car from anything else.</summary>
public sealed class TrafficData : Component;
