namespace Drawstring.Engine.Tests.Support;

/// <summary>
/// Tests that count the bytes their thread allocates across frames: they run alone, after the
/// parallel ones. Beside other tests the count now and then picks up a few hundred to a few
/// thousand bytes that the same frames alone never make,
/// which would make a real regression indistinguishable from noise.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Counts allocated bytes";
}
