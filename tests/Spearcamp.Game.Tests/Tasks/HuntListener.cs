using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Tasks;

/// <summary>Stands in for the camps: counts the level's hunt events while enabled, and notes whether the watched
/// camp's team was already out when a hunt was announced.</summary>
internal sealed class HuntListener : GameComponent
{
    public Camp? Watched;
    public int Updates;
    public int Starts;
    public bool TeamOutAtStart;

    protected override void OnCreate()
    {
        On(Session.Events.HuntCheckRequested, OnUpdateHunting);
        On(Session.Events.HuntStarted, OnStartHunt);
    }

    private void OnUpdateHunting() => Updates++;

    private void OnStartHunt()
    {
        Starts++;
        if (Watched != null) TeamOutAtStart = Session.Level.IsMyTeamFighting(Watched);
    }
}
