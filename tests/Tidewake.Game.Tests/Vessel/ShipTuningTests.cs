using Tidewake.Game.Frontend.ShipSelection;
using Tidewake.Game.Tests.Frontend;
using Tidewake.Game.Vessel;
using Tidewake.Sim;

namespace Tidewake.Game.Tests.Vessel;

public sealed class ShipTuningTests : IClassFixture<ShipTuningTests.Trials>
{
    readonly IReadOnlyList<ShipFigures> _ships;

    public ShipTuningTests(Trials trials) => _ships = trials.Ships;

    /// <summary>The sea trial of the five ships, run once for the whole class.</summary>
    public sealed class Trials
    {
        public IReadOnlyList<ShipFigures> Ships { get; } = ShipTrial.PlayerShips.Select(template => ShipTrial.Measure(template)).ToList();
    }

    // From the launch to the cargo ship: slower, slower to speed up and to stop, wider in the turn, steadier in it.
    public static readonly TheoryData<string, bool> Orders = new()
    {
        { nameof(ShipFigures.TopSpeed), false },
        { nameof(ShipFigures.SecondsToTop), true },
        { nameof(ShipFigures.StopAtNeutral), true },
        { nameof(ShipFigures.StopAtNeutralLengths), true },
        { nameof(ShipFigures.StopAstern), true },
        { nameof(ShipFigures.StopAsternLengths), true },
        { nameof(ShipFigures.TurningCircle), true },
        { nameof(ShipFigures.TurningCircleLengths), true },
        { nameof(ShipFigures.MaxHeel), false },
        { nameof(ShipFigures.MaxPitch), false },
        { nameof(ShipFigures.SpinRate), false },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Figures_StepInOrder_FromTheLaunchToTheCargoShip(string figure, bool growing)
    {
        var property = typeof(ShipFigures).GetProperty(figure)!;
        var values = _ships.Select(ship => (float)property.GetValue(ship)!).ToList();

        for (int i = 1; i < values.Count; i++)
        {
            Assert.True(growing ? values[i] > values[i - 1] : values[i] < values[i - 1],
                $"{figure}: {string.Join(", ", _ships.Select((ship, k) => $"{ship.Template} {values[k]:0.00}"))}");
        }
    }

    // The launch turns in about three of its lengths, the cargo ship needs several to stop, and no ship lies over far in a full-lock turn.
    [Fact]
    public void Launch_TurnsTight_CargoShip_RunsOnLong_NoShipHeelsOver()
    {
        Assert.InRange(_ships[0].TurningCircleLengths, 2f, 4f);
        Assert.True(_ships[^1].StopAtNeutralLengths >= 3f, $"the cargo ship stops in {_ships[^1].StopAtNeutralLengths:0.0} lengths");
        Assert.All(_ships, ship => Assert.InRange(ship.MaxHeel, 0f, 20f));
    }

    // The ship-selection panel draws its bars from the ships on the berths; what it shows is what the sea trial measures.
    [Fact]
    public void SelectionPanels_ShowWhatTheSeaTrialMeasures()
    {
        using var screen = new ShipSelectionScreen();
        var panels = screen.Screen.truckInfo.Select(info => info!.GetComponent<ShipInfoPanel>()!).ToList();

        for (int i = 0; i < _ships.Count; i++)
        {
            screen.ShowShip(i);
            var panel = panels[i];
            var handling = panel.Handling!.Value;
            Assert.Equal(_ships[i].Template, panel.ship!.Name);
            Assert.InRange(handling.TopSpeed, _ships[i].TopSpeed * 0.97f, _ships[i].TopSpeed * 1.03f);
            Assert.InRange(handling.SpinRate, _ships[i].SpinRate * 0.93f, _ships[i].SpinRate * 1.07f);
            Assert.Equal(handling.TopSpeed / panel.fullSpeed, panel.speedBar!.FillAmount, 4);
            Assert.Equal(handling.SpinRate / panel.fullAgility, panel.agilityBar!.FillAmount, 4);
            Assert.Equal(handling.Mass / panel.fullHull, panel.hullBar!.FillAmount, 4);
        }
        Assert.All(panels.Zip(panels.Skip(1)), pair =>
        {
            Assert.True(pair.First.speedBar!.FillAmount > pair.Second.speedBar!.FillAmount);
            Assert.True(pair.First.agilityBar!.FillAmount > pair.Second.agilityBar!.FillAmount);
            Assert.True(pair.First.hullBar!.FillAmount < pair.Second.hullBar!.FillAmount);
        });
    }
}
