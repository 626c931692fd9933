using Spearcamp.Engine;

namespace Spearcamp.Game.Characters;

/// <summary>A detection area: keeps the objects of one tag that are inside its trigger, in order of arrival.
/// Entries may go stale (destroyed, switched off, re-tagged) while listed; readers allow for that.</summary>
public sealed class DetectionArea : GameComponent
{
    public List<SceneObject> Targets { get; init; } = new();
    private DetectionAreaSettings _settings = new();

    public DetectionArea() => HearTriggerContinue(false);

    public DetectionAreaSettings Settings
    {
        get => _settings;
        init
        {
            _settings = value;
            HearTriggerContinue(value.UseStay);
        }
    }
    public string TargetTag => _settings.TargetTag;
    public SceneEvent AddEvent { get; init; } = new();
    public SceneEvent RemoveEvent { get; init; } = new();
    public Camp? CampReference { get; set; }

    protected override void OnTriggerBegin(Collider other) => Consider(other);

    protected override void OnTriggerContinue(Collider other)
    {
        if (_settings.UseStay) Consider(other);
    }

    protected override void OnTriggerEnd(Collider other)
    {
        if (_settings.KeepWhenExit) return;
        if (other.Tag == TargetTag) RemoveTarget(other.SceneObject);
    }

    private void Consider(Collider other)
    {
        if (other.Tag != TargetTag) return;
        var obj = other.SceneObject;
        if (Targets.Contains(obj)) return;
        // Only the player's hunter itself: its collider must sit on the object that carries its Hunter.
        if (_settings.MainPlayer && (Session.Player is not { } player || obj != player.SceneObject)) return;
        AddTarget(obj);
    }

    public void AddTarget(SceneObject other)
    {
        if (_settings.SendCampToPlayer) SetPlayerCamp(CampReference);
        Targets.Add(other);
        AddEvent.Invoke();
    }

    public void RemoveTarget(SceneObject other)
    {
        if (!Targets.Contains(other)) return;
        if (_settings.SendCampToPlayer) SetPlayerCamp(null);
        Targets.Remove(other);
        RemoveEvent.Invoke();
    }

    /// <summary>Drops the entries that are gone, switched off or no longer carry the tag.</summary>
    public void UpdateList()
    {
        for (int i = Targets.Count - 1; i >= 0; i--)
        {
            var t = Targets[i];
            if (!SceneObject.Alive(t) || !t.ActiveInHierarchy || t.Tag != TargetTag) Targets.RemoveAt(i);
        }
    }

    /// <summary>Drops every entry of an object that is about to be handed out again, without the remove event: as a
    /// copy back in its pool it must not be taken for the one that was listed.</summary>
    public void Forget(SceneObject gone)
    {
        for (int i = Targets.Count - 1; i >= 0; i--)
            if (Targets[i] == gone) Targets.RemoveAt(i);
    }

    private void SetPlayerCamp(Camp? camp)
    {
        var player = Session.Player;
        if (player?.Triggers != null) player.Triggers.CurrentCamp = camp;
    }
}
