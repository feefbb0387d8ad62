/*
 * Pins the car table's contents and checks that what is built from it agrees. One theory compares
 * literal rows with the table and resolves the names a row holds against the garage and the colour
 * panel, by reflection and by slot lookup. Others cover bad indices and unique names, and the last
 * boots a headless game and walks the spawned cars. Position is the link throughout: row i, roster
 * template i, spawned car i and picture i must describe the same car.
 */
using Garaj.Content.Cars;
using Garaj.Customization;
using Garaj.Engine.Rendering;
using Garaj.Garage;
using Garaj.Hosting;
using Garaj.Tests.Support;

namespace Garaj.Tests.Content;

public class CarTableTests
{
    [Theory]
    [InlineData(0, "CAMARO", "dacia", "coupe", 10000)]
    [InlineData(1, "TOFAS", "tofas", "bus", 12500)]
    [InlineData(2, "GOLF", "golf", "pickup", 27500)]
    [InlineData(3, "Q7", "q7", "e461", 37500)]
    [InlineData(4, "RX-7", "rx7", "e46", 50000)]
    [InlineData(5, "E60 M5", "m3", "e36", 65000)]
    [InlineData(6, "SUPRA", "supra", "skala", 90000)]
    [InlineData(7, "R34 GT-R", "r34", "bus2", 80000)]
    [InlineData(8, "SLS", "sls", "jeep", 95000)]
    [InlineData(9, "675LT", "mclaren", "buggy", 100000)]
    [InlineData(10, "AVENTADOR", "aventador", "t100", 120000)]
    [InlineData(11, "VEYRON", "bugatti", "sedan", 160000)]
    public void Rows_follow_the_roster_order_with_every_column(int index, string shown, string picture, string paint, int price)
    {
        // The size is also fixed by the range theory below, where 12 is the first bad index, so
        // adding a car means changing both and adding a row of data here.
        Assert.Equal(12, CarTable.Count);
        Assert.True(CarTable.TryGet(index, out var row));
        Assert.Equal((shown, picture, paint, price), (row.ShownName, row.PictureField, row.PaintSlot, row.Price));
        Assert.False(string.IsNullOrWhiteSpace(row.RosterName));
        // Looking the row up by name must give back the same instance; two rows sharing a roster
        // name would fail here for one of them.
        Assert.Same(row, CarTable.Find(row.RosterName));

        // The names point at things that exist: a picture field of the garage and a paint slot of the colour panel.
        Assert.Equal(typeof(Sprite), typeof(TZK_CarSelectionExample).GetProperty(row.PictureField)?.PropertyType);
        Assert.NotNull(renksecme.SlotNamed(row.PaintSlot));
        // For index 11 both page slots must be null; for 0 to 10 both must name a slot the colour
        // panel knows.
        var last = index == CarTable.Count - 1;
        Assert.Equal(last, row.PageForwardSlot == null);
        Assert.Equal(last, row.PageBackSlot == null);
        if (!last)
        {
            Assert.NotNull(renksecme.SlotNamed(row.PageForwardSlot!));
            Assert.NotNull(renksecme.SlotNamed(row.PageBackSlot!));
        }

        var p = row.Performance;
        // Zero fails as well as a negative number, and so does NaN, because any comparison with
        // NaN is false.
        Assert.All(new[] { p.MaxEngineTorque, p.BrakeTorque, p.MaxSpeed, p.SteerHelperLinear, p.SteerHelperAngular, p.Mass, p.Grip, p.MaxRpm },
            v => Assert.True(v > 0f));
        Assert.True(row.Model.Length > 0f && row.Model.WheelRadius > 0f);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    [InlineData(int.MaxValue)]
    public void An_index_outside_the_table_has_no_row(int index)
    {
        Assert.False(CarTable.TryGet(index, out var row));
        Assert.Null(row);
    }

    [Fact]
    public void Names_are_unique_and_the_roster_is_built_in_table_order()
    {
        Assert.Equal(CarTable.Count, CarTable.All.Select(r => r.RosterName).Distinct().Count());
        Assert.Equal(CarTable.Count, CarTable.All.Select(r => r.PictureField).Distinct().Count());
        Assert.Equal(CarTable.Count, CarTable.All.Select(r => r.PaintSlot).Distinct().Count());
        // Compares the two sequences element by element, so a roster with the right names in
        // another order fails too.
        Assert.Equal(CarTable.All.Select(r => r.RosterName), new CarTemplates().Roster.Templates.Select(t => t.Name));
    }

    [Fact]
    public void The_spawned_garage_carries_each_row()
    {
        using var game = new HeadlessGame(new MemoryStore()).Boot();
        var garage = game.Find<TZK_CarSelectionExample>();
        for (var i = 0; i < CarTable.Count; i++)
        {
            var row = CarTable.All[i];
            Assert.True(garage.TryGetCar(i, out var car));
            // The suffix belongs to the spawned name, and stored keys such as
            // camaro(Clone)EngineLevel contain it, so changing the name would cut players off from
            // their saved values.
            Assert.Equal(row.RosterName + "(Clone)", car.Name);
            Assert.Equal((row.Performance.MaxSpeed, row.Performance.Mass, row.Performance.Drive), (car.maxspeed, car.mass, car.wheelTypeChoise));
            var picture = garage.Picture(i);
            Assert.Equal(row.PictureField, picture?.Name);
            Assert.Same(picture, typeof(TZK_CarSelectionExample).GetProperty(row.PictureField)!.GetValue(garage));
            var body = car.Transform.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material;
            Assert.Equal(row.PaintSlot, body?.Name);
            // Identity matters here, not equal colour: the body wears the panel's own material,
            // which is why painting a slot recolours the car.
            Assert.Same(body, ((renksecme)garage.renk!).SlotMaterial(renksecme.SlotNamed(row.PaintSlot)!.Value));
        }
        Assert.False(garage.TryGetCar(CarTable.Count, out _));
    }
}
