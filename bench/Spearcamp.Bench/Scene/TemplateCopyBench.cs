using BenchmarkDotNet.Attributes;
using Spearcamp.Engine;

namespace Spearcamp.Bench.Scene;

/// <summary>One copy of a character-sized template (a root and 12 parts in three levels, three components each)
/// and its removal at the end of the frame. The memory column is what one copy costs.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TemplateCopyBench
{
    private World _world = null!;
    private SceneObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var outside = _world.CreateObject("outside");
        _template = new SceneObject("character");
        var all = new List<CopyPart>();
        var parents = new List<SceneObject> { _template };
        for (int i = 0; i < 12; i++)
        {
            var o = new SceneObject("part " + i);
            o.Transform.SetParent(parents[i / 4].Transform);
            parents.Add(o);
            for (int k = 0; k < 3; k++) all.Add(o.Add(new CopyPart { Anchor = _template.Transform, Outside = outside }));
        }
        for (int i = 0; i < all.Count; i++)
        {
            all[i].Next = all[(i + 1) % all.Count];
            all[i].Group.AddRange(all.GetRange(0, 4));
        }
        for (int i = 0; i < 20; i++) CopyAndRemove();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void CopyAndRemove()
    {
        _world.Destroy(_world.Instantiate(_template));
        _world.Step(1f / 60f);
    }
}
