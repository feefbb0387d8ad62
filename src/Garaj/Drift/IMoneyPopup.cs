namespace Garaj.Drift;

/// <summary>The heads-up money popup the drift payout shows its amount in; it changes no money.</summary>
public interface IMoneyPopup
{
    void paraefekt(int para);
}
