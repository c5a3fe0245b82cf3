/*
 * Checks the shipped vehicle data instead of game behaviour. The settings are loaded once into a
 * static list that the tests only read, so they can run in any order. Between them they pin the
 * name format and numbering, the distinct looks, the style tiers and scale ranges, and the single
 * special vehicle.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantrel.Tests.Shop;

public class VehicleListContentTests
{
    private static readonly VehicleList Shipped = SceneSettings.LoadDefault().vehicleList;

    [Fact]
    public void ShipsThirtySixCarLevelsNumberedByTheirPlaceInTheList()
    {
        var cars = Shipped.vehicles;
        Assert.Equal(36, cars.Count);
        for (var id = 0; id < cars.Count; id++)
        {
            // The last part is a run of capitalised words and cannot hold an underscore, so
            // splitting on '_' below yields the whole of it at index 2.
            var m = Regex.Match(cars[id].name, "^Car_(\\d{2})_((?:[A-Z][a-z]+)+)$");
            Assert.True(m.Success, $"car {id} has the name \"{cars[id].name}\"");
            // Ids count from 0 and names from 1: id 0 must be Car_01 and id 35 must be Car_36.
            Assert.Equal(id + 1, int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        Assert.Equal(cars.Count, cars.Select(c => c.name.Split('_')[2]).Distinct().Count());
        // The lap formula turns non-positive from id 42 on.
        Assert.True(Utils.GetLapDuration(cars.Count - 1) > 0f);
    }

    [Fact]
    public void EveryCarLevelLooksDifferentFromEveryOther()
    {
        var cars = Shipped.vehicles;
        // Upper-casing keeps "#ffaa00" and "#FFAA00" from passing as two colours.
        var looks = cars.Select(c => (c.style, c.bodyColor.ToUpperInvariant(), c.decal)).ToList();
        Assert.Equal(cars.Count, looks.Distinct().Count());
        // Body colours alone already tell levels apart within a style.
        foreach (var tier in cars.GroupBy(c => c.style))
            Assert.Equal(tier.Count(), tier.Select(c => c.bodyColor.ToUpperInvariant()).Distinct().Count());
        foreach (var c in cars.Concat(Shipped.specialVehicles))
        {
            Assert.Matches("^#[0-9A-Fa-f]{6}$", c.bodyColor);
            Assert.Matches("^#[0-9A-Fa-f]{6}$", c.accentColor);
        }
    }

    [Fact]
    public void StylesRiseInTiersAndScalesAreReadFromTheData()
    {
        var cars = Shipped.vehicles;
        var known = new[] { "buggy", "hatch", "sedan", "coupe", "muscle", "sport", "super", "hyper", "truck", "formula" };
        Assert.All(cars, c => Assert.Contains(c.style, known));
        // Each style is one unbroken run of levels.
        var runs = cars.Select(c => c.style).Where((s, i) => i == 0 || cars[i - 1].style != s).ToList();
        // A style that came back later would open a second run: buggy, hatch, buggy gives 3 runs
        // but 2 distinct styles.
        Assert.Equal(runs.Count, runs.Distinct().Count());
        Assert.True(runs.Count >= 6);
        Assert.All(cars, c =>
        {
            Assert.InRange(c.transformSettings.normalScale.X, 0.3f, 1.5f);
            Assert.InRange(c.transformSettings.parkedScale.Y, 0.3f, 1.5f);
        });
        // A scale of one also lies within 0.3 to 1.5, so the range checks alone would not show
        // that the data's own value was read.
        Assert.NotEqual(System.Numerics.Vector2.One, cars[0].transformSettings.normalScale);
    }

    [Fact]
    public void ShipsAMegaRacerAsTheEventCar()
    {
        var special = Assert.Single(Shipped.specialVehicles);
        Assert.Equal("MegaRacer", special.name.Split('_')[2]);
        Assert.DoesNotContain(Shipped.vehicles, c => c.style == special.style);
    }
}
