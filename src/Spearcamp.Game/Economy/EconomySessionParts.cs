namespace Spearcamp.Game.Economy;

/// <summary>The session's parts of this folder: the upgrade store and the gift reveal.</summary>
public static class EconomySessionParts
{
    extension(GameSession session)
    {
        /// <summary>The upgrade store, or null while the scene has none.</summary>
        public UpgradeSystem? UpgradesIfAny => session.Find<UpgradeSystem>();
        public UpgradeSystem Upgrades => session.Require<UpgradeSystem>("the upgrade store");
        /// <summary>The gift reveal: only scenes that offer gifts.</summary>
        public GiftReveal? Gift => session.Find<GiftReveal>();
    }
}
