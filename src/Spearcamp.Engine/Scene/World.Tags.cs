/*
 * Keeps the scene's objects in one list and the tagged ones also in a list per tag, both ordered
 * by Sequence, so a search meets the oldest object first. A Sequence of zero means the object is
 * not in the scene. Removal takes an object out of its tag list at once, but out of the main list
 * only when CompactObjects runs.
 */
namespace Spearcamp.Engine;

// The object list in creation order and the tag index beside it.
public sealed partial class World
{
    // Objects by tag, each list in creation order. Untagged objects are not indexed: nobody looks them up.
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    /// <summary>
    /// Starts at 1 because zero marks an object as removed.
    /// </summary>
    private long _nextSequence = 1;
    private bool _objectsToCompact;

    private void AddObject(SceneObject o)
    {
        o.Sequence = _nextSequence++;
        _objects.Add(o);
        if (o.Tag != SceneObject.Untagged) TagList(o.Tag).Add(o); // the newest comes last
    }

    /// <summary>Destroyed objects leave the list in one pass at the end of the frame.</summary>
    private void RemoveObject(SceneObject o)
    {
        if (o.Sequence == 0) return;
        // Must come before Sequence is cleared, since the binary search finds the object by that
        // number.
        if (o.Tag != SceneObject.Untagged) Unindex(o, o.Tag);
        o.Sequence = 0;
        _objectsToCompact = true;
    }

    private void CompactObjects()
    {
        if (!_objectsToCompact) return;
        _objectsToCompact = false;
        _objects.RemoveAll(static o => o.Sequence == 0);
    }

    /// <summary>
    /// Expects o.Tag to hold the new tag already, and the object not to be in that tag's list yet.
    /// </summary>
    internal void OnTagChanged(SceneObject o, string oldTag)
    {
        if (oldTag != SceneObject.Untagged) Unindex(o, oldTag);
        if (o.Tag == SceneObject.Untagged) return;
        var list = TagList(o.Tag);
        int i = Search(list, o.Sequence);
        // A miss returns the complement of the insertion point. Among sequences 3, 7 and 12,
        // searching for 9 gives ~2, so the object goes in at index 2, before 12.
        list.Insert(~i, o);
    }

    private List<SceneObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        return list;
    }

    private void Unindex(SceneObject o, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        int i = Search(list, o.Sequence);
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>
    /// Needs the list in ascending Sequence order; a wrongly placed entry would make others
    /// impossible to find.
    /// </summary>
    private static int Search(List<SceneObject> list, long sequence)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long s = list[mid].Sequence;
            if (s == sequence) return mid;
            if (s < sequence) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }

    public SceneObject? FindWithTag(string tag)
    {
        // Untagged objects have no index, so this case scans the whole scene.
        if (tag == SceneObject.Untagged)
        {
            foreach (var o in _objects) if (o.Tag == tag && o.ActiveInHierarchy) return o;
            return null;
        }
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++) if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so a caller that reuses the list must empty it
    /// first.
    /// </summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (tag == SceneObject.Untagged)
        {
            foreach (var o in _objects) if (o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
            return;
        }
        if (!_byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++) if (list[i].ActiveInHierarchy) results.Add(list[i]);
    }
}
