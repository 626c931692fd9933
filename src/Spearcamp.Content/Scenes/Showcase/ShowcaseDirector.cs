using Spearcamp.Engine;

namespace Spearcamp.Content.Scenes.Showcase;

/// <summary>
/// Plays a character's animations in a loop by setting its animator's parameters, one step after another, the way
/// the game would: a walk holds "Speed", an attack sets its trigger, a death sets "Dead" until the revive step.
/// </summary>
public sealed class ShowcaseDirector : Component
{
    public Animator? Animator;
    public ShowcaseStep[] Steps = Array.Empty<ShowcaseStep>();
    /// <summary>The step the loop starts at, so characters side by side show different things.</summary>
    public int FirstStep;
    /// <summary>"Speed" while walking: 1 for a hunter's full stick, metres per second for a monster.</summary>
    public float WalkSpeed = 1f;
    /// <summary>Shown only while a club blow plays.</summary>
    public SceneObject? Club;
    public SceneObject? Spear;

    private int _index = -1;
    private float _left;

    public ShowcaseAction CurrentAction => _index >= 0 && _index < Steps.Length ? Steps[_index].Action : ShowcaseAction.Stand;

    protected override void OnStart()
    {
        _index = Steps.Length == 0 ? -1 : (FirstStep % Steps.Length + Steps.Length) % Steps.Length - 1;
        _left = 0f;
    }

    protected override void OnUpdate()
    {
        if (Animator == null || Steps.Length == 0) return;
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        _index = (_index + 1) % Steps.Length;
        _left += Steps[_index].Seconds;
        Begin(Steps[_index].Action);
    }

    private void Begin(ShowcaseAction action)
    {
        var a = Animator!;
        bool club = action == ShowcaseAction.BatSwing;
        if (Club != null) Club.SetActive(club);
        if (Spear != null) Spear.SetActive(!club);
        a.SetFloat(AnimatorParameters.Speed, action switch
        {
            ShowcaseAction.Walk => WalkSpeed,
            ShowcaseAction.WalkBack => -0.8f * WalkSpeed,
            _ => 0f,
        });
        switch (action)
        {
            case ShowcaseAction.Throw: a.SetTrigger(AnimatorParameters.Shoot); break;
            case ShowcaseAction.StoneThrow: a.SetTrigger(AnimatorParameters.StoneShoot); break;
            case ShowcaseAction.BatSwing: a.SetTrigger(AnimatorParameters.BatAttack); break;
            case ShowcaseAction.Jump: a.SetTrigger(AnimatorParameters.Jump); break;
            case ShowcaseAction.Bite: a.SetTrigger(AnimatorParameters.Attack); break;
            case ShowcaseAction.Die: a.SetBool(AnimatorParameters.Dead, true); break;
            case ShowcaseAction.Revive: a.SetBool(AnimatorParameters.Dead, false); break;
            case >= ShowcaseAction.Idle0 and <= ShowcaseAction.Idle4:
                a.SetInt(AnimatorParameters.IdleIndex, action - ShowcaseAction.Idle0);
                a.SetTrigger(AnimatorParameters.Idle);
                break;
        }
    }
}
