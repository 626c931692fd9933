using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>
/// Sounds for moments the sound table leaves silent: a monster's death (a low groan), a purchase in the store and
/// a rise of the world level. Kills and the world level have no event of their own, so they are watched once a
/// frame.
/// </summary>
public sealed class FeedbackSounds : GameComponent
{
    public const float PurchaseVolume = 0.35f;
    public const float LevelUpVolume = 0.45f;
    public const float KillVolume = 0.5f;
    public const float KillPitch = 0.6f;

    private LevelLayout? _level;
    private int _seenLevel;
    private int _seenKills;

    protected override void OnCreate()
    {
        On(Session.Events.Upgraded, Purchased);
    }

    protected override void OnStart() => _seenKills = Session.Stats.Kills;

    protected override void OnUpdate()
    {
        if (Session.Stats.Kills > _seenKills) Session.PlaySound(SoundNames.MonsterHurt, KillVolume, KillPitch);
        _seenKills = Session.Stats.Kills;
        var level = Session.LevelIfAny;
        if (level == null) { _level = null; return; }
        // A new layout (or the first) sets the mark without a sound.
        if (level != _level) { _level = level; _seenLevel = level.CurrentLevel; return; }
        if (level.CurrentLevel > _seenLevel) Session.PlaySound(SoundNames.LevelUp, LevelUpVolume, 1f);
        _seenLevel = level.CurrentLevel;
    }

    private void Purchased() => Session.PlaySound(SoundNames.Pop, PurchaseVolume, 1f);
}
