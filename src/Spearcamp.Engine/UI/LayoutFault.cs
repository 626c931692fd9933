namespace Spearcamp.Engine;

/// <summary>One thing wrong with a laid-out screen: the widget (its object path under the canvas) and what is
/// wrong with it.</summary>
public readonly record struct LayoutFault(string Widget, string Fault)
{
    public override string ToString() => Widget + ": " + Fault;
}
