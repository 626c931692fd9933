using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game;

/// <summary>Which counter a <see cref="Score_MoneyUI"/> label shows.</summary>
public enum ScoreType
{
    Meat = 0,
    Bones = 1,
    BestScore = 2,
    LevelMoney = 3,
    AddedScore = 4,
    AddedMoney = 5,
}

/// <summary>A label that shows one counter of <see cref="Progress"/> and follows its changes.</summary>
public sealed class Score_MoneyUI : Component
{
    public ScoreType type;
    /// <summary>Where the number goes; when unset, the label on the same object.</summary>
    public UiText? UIText;
    public bool GetValueAtStart = true;
    /// <summary>Bring the label's object up whenever an event writes to it.</summary>
    public bool ActiveOnAction;

    protected override void OnEnable()
    {
        Progress.onScore += SetScore;
        Progress.onMoney += SetMoney;
        Progress.onLevelMoney += SetLevelMoney;
        StartRoutine(ShowAtStart());
    }

    // Runs again before the first frame; it writes the same value.
    protected override void OnStart() => StartRoutine(ShowAtStart());

    protected override void OnDisable()
    {
        Progress.onScore -= SetScore;
        Progress.onMoney -= SetMoney;
        Progress.onLevelMoney -= SetLevelMoney;
    }

    public void SetScore()
    {
        switch (type)
        {
            case ScoreType.Meat: Write(Progress.Meat); break;
            case ScoreType.BestScore: Write(Progress.BestScore); break;
            case ScoreType.AddedScore: Write(Progress.AddedScore); break;
            default: return;
        }
        Activate();
    }

    public void SetMoney()
    {
        switch (type)
        {
            case ScoreType.Bones: Write(Progress.Bones); break;
            case ScoreType.AddedMoney: Write(Progress.AddedMoney); break;
            default: return;
        }
        Activate();
    }

    public void SetLevelMoney()
    {
        if (type != ScoreType.LevelMoney) return;
        Write(Progress.LevelMoney);
        Activate();
    }

    /// <summary>The value a freshly shown label starts with; the "last change" counters start empty.</summary>
    public void SetUiValues()
    {
        if (!GetValueAtStart) return;
        switch (type)
        {
            case ScoreType.Meat: Write(Progress.Meat); break;
            case ScoreType.Bones: Write(Progress.Bones); break;
            case ScoreType.BestScore: Write(Progress.BestScore); break;
            case ScoreType.LevelMoney: Write(Progress.LevelMoney); break;
        }
    }

    private IEnumerator ShowAtStart()
    {
        if (!Alive(UIText)) UIText = GetComponent<UiText>();
        if (UIText == null)
        {
            Log("No Text Component Found");
            SceneObject.SetActive(false);
            yield break;
        }
        UIText.Text = "";
        yield return WaitEndOfFrame.Instance;
        SetUiValues();
    }

    private void Write(int value)
    {
        if (Alive(UIText)) UIText!.Text = NumberText.Of(value);
    }

    private void Activate()
    {
        if (ActiveOnAction && Alive(UIText)) UIText!.SceneObject.SetActive(true);
    }
}
