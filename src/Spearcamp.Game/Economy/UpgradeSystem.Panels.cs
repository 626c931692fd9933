using System.Collections;
using Spearcamp.Engine;

namespace Spearcamp.Game.Economy;

// The store panels: shown and hidden by name, each sliding with its tween.
public sealed partial class UpgradeSystem
{
    public const float ReshowSeconds = 1f;

    /// <summary>When set, a panel's root is switched on before it shows and off <see cref="UnactiveDelay"/>
    /// seconds after it starts to hide.</summary>
    public bool DeactivateAfterHiding { get; init; }
    public float UnactiveDelay { get; set; }
    /// <summary>The name given to the last <see cref="Show"/>.</summary>
    public string CurrentMenu { get; private set; } = "";

    private RoutineHandle _reshow;
    private string _reshowName = "";

    /// <summary>Shows the panels of that name. A panel already shown is left alone, so callers may ask every
    /// step.</summary>
    public void Show(string uiName)
    {
        // Over a won or lost level nothing is for sale: the hunter may still stand where a panel opens.
        if (Session.GameIfAny != null && (Session.Game.IsWin || Session.Game.IsLost)) return;
        CurrentMenu = uiName;
        for (int i = 0; i < Menus.Length; i++)
        {
            var menu = Menus[i];
            if (menu == null || menu.Name != uiName || menu.ShowUI) continue;
            var anim = menu.MainUiAnimation;
            if (DeactivateAfterHiding && Alive(anim)) anim!.SceneObject.SetActive(true);
            if (Alive(anim)) anim!.Restart();
            menu.ShowUI = true;
            if (menu.ProgressUnitsStart != 0 || menu.ProgressUnitsCount != 0)
                ShowUnits(menu.ProgressUnitsStart, menu.ProgressUnitsCount);
        }
    }

    /// <summary>Hides the panels of that name. It also calls off a pending return of that panel after a purchase:
    /// whoever hides it now has left it.</summary>
    public void Hide(string uiName)
    {
        for (int i = 0; i < Menus.Length; i++)
        {
            var menu = Menus[i];
            if (menu == null || menu.Name != uiName || !menu.ShowUI) continue;
            var anim = menu.MainUiAnimation;
            if (Alive(anim)) anim!.PlayBackwards();
            menu.ShowUI = false;
            if (DeactivateAfterHiding && Alive(anim)) RunRoutine(SelfDeactivate(anim!.SceneObject));
        }
        if (!_reshow.IsDone && _reshowName == uiName) StopRoutine(_reshow);
    }

    /// <summary>Hides every shown panel: the level has ended, or its layout is being replaced (whoever opened a
    /// panel there goes without an end callback).</summary>
    public void HideAll()
    {
        for (int i = 0; i < Menus.Length; i++)
            if (Menus[i] != null && Menus[i].ShowUI) Hide(Menus[i].Name);
    }

    /// <summary>Whether a panel of that name is shown.</summary>
    public bool IsShown(string uiName)
    {
        for (int i = 0; i < Menus.Length; i++)
            if (Menus[i] != null && Menus[i].Name == uiName && Menus[i].ShowUI) return true;
        return false;
    }

    public IEnumerator SelfDeactivate(SceneObject go)
    {
        yield return Wait.Seconds(UnactiveDelay);
        // A panel shown again meanwhile stays on.
        if (!ShownOn(go)) go.SetActive(false);
    }

    public IEnumerator ReshowAfter(string uiName)
    {
        yield return Wait.Seconds(ReshowSeconds);
        Show(uiName);
    }

    private bool ShownOn(SceneObject go)
    {
        for (int i = 0; i < Menus.Length; i++)
        {
            var menu = Menus[i];
            if (menu != null && menu.ShowUI && Alive(menu.MainUiAnimation) && menu.MainUiAnimation!.SceneObject == go)
                return true;
        }
        return false;
    }
}
