namespace Drawstring.Game.Content.Looks;

/// <summary>What stands behind the archer.</summary>
internal enum FenceKind
{
    /// <summary>A farm fence of posts and rails.</summary>
    Rails,

    /// <summary>A fort's wall of pointed logs.</summary>
    Palisade,
}
