namespace Drawstring.Game.Ads;

/// <summary>The ad-unit identifiers of one form (test or production): one for banners, one for rewarded videos.</summary>
/// <param name="Banner">The banner unit.</param>
/// <param name="Rewarded">The rewarded-video unit.</param>
public sealed record AdUnitIds(string Banner, string Rewarded);
