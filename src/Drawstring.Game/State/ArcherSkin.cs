namespace Drawstring.Game.State;

/// <summary>One skin the archer can wear, with every name other code knows it by.</summary>
/// <param name="PurchaseName">The skin button's purchase-type member; its owned key is this followed by "_bought",
/// and the shop file prices it under this name.</param>
/// <param name="SkinName">What "PlayerSkinName" holds while the archer wears it.</param>
/// <param name="Caption">What the shop's card calls it.</param>
public sealed record ArcherSkin(string PurchaseName, string SkinName, string Caption);
