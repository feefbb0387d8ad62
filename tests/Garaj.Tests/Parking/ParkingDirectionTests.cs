namespace Garaj.Tests.Parking;

public class ParkingDirectionTests
{
    /// <summary>Level 1's bay takes the car nose first, level 7's tail first.</summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(6, true, true)]
    [InlineData(6, false, false)]
    public void TheWrongEndFirstLightsTheBannerAndDrivingOutClearsIt(int level, bool noseLeads, bool wrongWay)
    {
        using var p = new ParkingGame(ParkingRuleTests.Unlocked(level));
        p.Play(level);
        var rules = p.Park.Level(level)!;
        var banner = rules.tersyonimage!;

        p.SlideIntoBay(level, noseLeads);
        Assert.True(p.Park.oyunbasladi);
        Assert.True(rules.parkgirdi!.arabagirdi);
        Assert.Equal(wrongWay, banner.ActiveSelf);
        Assert.Equal(wrongWay, banner.ActiveInHierarchy);

        p.SlideOutOfBay(level, noseLeads);
        Assert.False(rules.parkgirdi.arabagirdi);
        Assert.False(banner.ActiveSelf);
        // Coming back the right way round finds the trigger undecided again.
        p.SlideIntoBay(level, !noseLeads);
        Assert.Equal(!wrongWay, banner.ActiveSelf);
    }
}
