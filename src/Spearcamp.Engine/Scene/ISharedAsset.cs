namespace Spearcamp.Engine;

/// <summary>Marks data that template copies share rather than copy: meshes, materials, clips, curves,
/// animator controllers.</summary>
public interface ISharedAsset
{
}
