using System.Globalization;

namespace Drawstring.Bench;

/// <summary>
/// How the battle frame grows: with 1,000 stuck arrows against 100 (stuck arrows should cost
/// next to nothing), and with 60 live enemies against 10 (at most in proportion). Each case is
/// the battle scenario with other numbers, measured the same way on an engine of its own. Not
/// every arrow dropped sticks: the dead, all killed at once, fling parts out of the field with
/// the arrows in them, and some land on the archer and the bowmen. The line says how many of each
/// case really stuck, where every arrow of the big case ended, and how many left the physics.
/// </summary>
internal sealed class GrowthScenario : IBenchScenario
{
    private const int FewArrows = 100;
    private const int ManyArrows = 1000;
    private const int FewEnemies = 10;
    private const int ManyEnemies = 60;

    // The battle's own numbers for whatever a case does not vary.
    private const int Raiders = 20;
    private const int Bowmen = 10;
    private const int StuckArrows = 300;

    public string Name => "growth";

    public string Run()
    {
        var fewArrows = Battle("arrows", Raiders, Bowmen, FewArrows);
        var manyArrows = Battle("arrows", Raiders, Bowmen, ManyArrows);
        var fewEnemies = Battle("enemies", FewEnemies * 2 / 3, FewEnemies - FewEnemies * 2 / 3, StuckArrows);
        var manyEnemies = Battle("enemies", ManyEnemies * 2 / 3, ManyEnemies - ManyEnemies * 2 / 3, StuckArrows);

        var arrows = manyArrows.Figures.MedianMs / fewArrows.Figures.MedianMs;
        var enemies = manyEnemies.Figures.MedianMs / fewEnemies.Figures.MedianMs;
        const double linear = ManyEnemies / (double)FewEnemies;
        return string.Create(CultureInfo.InvariantCulture,
            $"scenario={Name} arrows_{ManyArrows}_vs_{FewArrows}={arrows:0.00} enemies_{ManyEnemies}_vs_{FewEnemies}={enemies:0.00} enemies_vs_linear={enemies / linear:0.00} " +
            $"stuck_of_{FewArrows}={fewArrows.Scenario.Arrows.Stuck} stuck_of_{ManyArrows}={manyArrows.Scenario.Arrows.Stuck} " +
            $"parked_of_{FewArrows}={fewArrows.Scenario.Arrows.Parked} parked_of_{ManyArrows}={manyArrows.Scenario.Arrows.Parked} " +
            $"of_{ManyArrows}: {manyArrows.Scenario.Arrows.Where} awake={manyArrows.Scenario.Arrows.Awake} " +
            $"median_ms_arrows_{FewArrows}={fewArrows.Figures.MedianMs:0.0000} median_ms_arrows_{ManyArrows}={manyArrows.Figures.MedianMs:0.0000} " +
            $"median_ms_enemies_{FewEnemies}={fewEnemies.Figures.MedianMs:0.0000} median_ms_enemies_{ManyEnemies}={manyEnemies.Figures.MedianMs:0.0000} " +
            $"p99_ms_arrows_{ManyArrows}={manyArrows.Figures.P99Ms:0.0000} p99_ms_enemies_{ManyEnemies}={manyEnemies.Figures.P99Ms:0.0000}");
    }

    private static (FrameFigures Figures, BattleScenario Scenario) Battle(string what, int raiders, int bowmen, int stuckArrows)
    {
        // Nobody dies here: the deaths' scatter would drown the difference a case is after.
        var scenario = new BattleScenario($"growth_{what}", raiders, bowmen, stuckArrows, kills: false);
        return (BenchRunner.Run(scenario), scenario);
    }
}
