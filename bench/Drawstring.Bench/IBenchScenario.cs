namespace Drawstring.Bench;

/// <summary>One benchmark: it runs on its own and gives its result line.</summary>
internal interface IBenchScenario
{
    /// <summary>The name given to <c>--scenario</c> and printed in the result line.</summary>
    string Name { get; }

    /// <summary>Measures and gives the line <c>scenario=NAME key=value …</c>.</summary>
    string Run();
}
