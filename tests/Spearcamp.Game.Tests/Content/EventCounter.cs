using Spearcamp.Engine;

namespace Spearcamp.Game.Tests.Content;

/// <summary>Counts the animation events that reach its object, and when the first of each came.</summary>
internal sealed class EventCounter : Component
{
    public int Throws, Stones, Blows, Bites;
    public double FirstAt = -1;

    public void Throw() => Count(ref Throws);
    public void StoneShoot() => Count(ref Stones);
    public void BateAttack() => Count(ref Blows);
    public void Bit() => Count(ref Bites);

    public int Total => Throws + Stones + Blows + Bites;

    private void Count(ref int n)
    {
        n++;
        if (FirstAt < 0f) FirstAt = Time.Time;
    }
}
