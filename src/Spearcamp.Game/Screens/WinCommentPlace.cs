using Spearcamp.Engine;

namespace Spearcamp.Game.Screens;

/// <summary>Moves a comment line onto the win screen while that screen is up, to the place of the ad offer it
/// answers, and back onto the play screen when play starts again: each screen leaves the banner its room, and the
/// line keeps to the room of the screen it is seen on. It sits on an object that stays active, since the line
/// itself is switched off between comments.</summary>
public sealed class WinCommentPlace : GameComponent
{
    public UiRect? Line { get; init; }
    public Transform? PlayRoot { get; init; }
    public Transform? WinRoot { get; init; }
    public Action<UiRect>? InPlay { get; init; }
    public Action<UiRect>? OnWin { get; init; }

    protected override void OnCreate()
    {
        On(Session.Events.WinShown, PlaceOnWin);
        On(Session.Events.GameStarted, PlaceInPlay);
    }

    private void PlaceOnWin() => Move(WinRoot, OnWin);

    private void PlaceInPlay() => Move(PlayRoot, InPlay);

    private void Move(Transform? root, Action<UiRect>? place)
    {
        if (!Alive(Line) || root == null || root.SceneObject.IsDestroyed) return;
        if (Line!.Transform.Parent != root) Line.Transform.SetParent(root, worldPositionStays: false);
        place?.Invoke(Line);
    }
}
