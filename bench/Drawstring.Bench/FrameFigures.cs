namespace Drawstring.Bench;

/// <summary>What one run of a frame scenario measured, and the line it prints.</summary>
/// <param name="MedianMs">Median frame, in milliseconds of thread CPU time.</param>
/// <param name="P99Ms">99th percentile frame.</param>
/// <param name="AllocatedPerFrame">Managed bytes allocated per measured frame, on average.</param>
/// <param name="Line">The result line.</param>
internal sealed record FrameFigures(double MedianMs, double P99Ms, double AllocatedPerFrame, string Line);
