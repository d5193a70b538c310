namespace Drawstring.Game.State;

/// <summary>One stat upgrade for sale: what a purchase adds to the stat and what it costs.</summary>
/// <param name="Amount">Added to the stored stat per purchase.</param>
/// <param name="Price">In coins.</param>
public sealed record ShopOffer(int Amount, int Price);
