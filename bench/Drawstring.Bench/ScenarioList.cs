namespace Drawstring.Bench;

/// <summary>Every scenario, in the order a full run goes through them. Add new ones here.</summary>
internal static class ScenarioList
{
    public static IReadOnlyList<IBenchScenario> All { get; } =
    [
        new AimScenario(),
        new BattleScenario(),
        new GrowthScenario(),
        new FightsScenario(),
        new RagdollsScenario(),
        new StoreWriteScenario(),
        new LoadScenario(),
        new SoakScenario(),
        new StartupScenario(),
    ];
}
