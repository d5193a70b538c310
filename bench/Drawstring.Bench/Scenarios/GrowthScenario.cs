using System.Globalization;

namespace Drawstring.Bench;

/// <summary>
/// How the battle frame grows: with 1,000 stuck arrows against 100 (stuck arrows should cost
/// next to nothing), and with 60 live enemies against 10 (at most in proportion). Each case is
/// the battle scenario with other numbers, measured the same way on an engine of its own.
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

        var arrows = manyArrows.MedianMs / fewArrows.MedianMs;
        var enemies = manyEnemies.MedianMs / fewEnemies.MedianMs;
        const double linear = ManyEnemies / (double)FewEnemies;
        return string.Create(CultureInfo.InvariantCulture,
            $"scenario={Name} arrows_{ManyArrows}_vs_{FewArrows}={arrows:0.00} enemies_{ManyEnemies}_vs_{FewEnemies}={enemies:0.00} enemies_vs_linear={enemies / linear:0.00} " +
            $"median_ms_arrows_{FewArrows}={fewArrows.MedianMs:0.0000} median_ms_arrows_{ManyArrows}={manyArrows.MedianMs:0.0000} " +
            $"median_ms_enemies_{FewEnemies}={fewEnemies.MedianMs:0.0000} median_ms_enemies_{ManyEnemies}={manyEnemies.MedianMs:0.0000} " +
            $"p99_ms_arrows_{ManyArrows}={manyArrows.P99Ms:0.0000} p99_ms_enemies_{ManyEnemies}={manyEnemies.P99Ms:0.0000}");
    }

    private static FrameFigures Battle(string what, int raiders, int bowmen, int stuckArrows) =>
        BenchRunner.Run(new BattleScenario($"growth_{what}", raiders, bowmen, stuckArrows));
}
