namespace Garaj.Drift;

/// <summary>The drift scorer's rule sets; stored and shown as their numbers.</summary>
public enum DriftMode
{
    Normal = 0,
    Power = 1,
    Delay = 2,
    DelayPower = 3,
}
