using System.Globalization;
using Spearcamp.Engine;

namespace Spearcamp.Game.Flow;

/// <summary>How the data panel reads a saved key.</summary>
public enum DataType
{
    String = 0,
    Integer = 1,
    Float = 2,
    Boolean = 3,
}

/// <summary>One saved key shown on the developer data panel.</summary>
public sealed class DevDataKey
{
    public DataType DataType { get; init; }
    public string Name { get; init; } = "";
    public string Value { get; internal set; } = "";
}

/// <summary>Developer panel that shows saved keys and deletes one or all of them.</summary>
public sealed class DevDataPanel : GameComponent
{
    public List<DevDataKey> SavedData { get; init; } = new();

    protected override void OnStart() => LoadAll();

    protected override void OnUpdate()
    {
        // Developer mode only: a player's keyboard must not hand out currency.
        if (Services.TryGet<DevMode>()?.Enabled != true) return;
        if (Input.GetKeyDown(Key.A))
        {
            Session.Currencies.AddBones(5);
            Session.Currencies.AddMeat(10);
        }
    }

    public void LoadAll()
    {
        var store = Services.Get<ISettingsStore>();
        for (int i = 0; i < SavedData.Count; i++)
        {
            var d = SavedData[i];
            switch (d.DataType)
            {
                case DataType.String:
                    d.Value = store.HasKey(d.Name) ? store.GetString(d.Name) : "Null";
                    break;
                case DataType.Integer:
                    d.Value = store.HasKey(d.Name) ? store.GetInt(d.Name).ToString(CultureInfo.InvariantCulture) : "Null";
                    break;
                case DataType.Float:
                    d.Value = store.HasKey(d.Name) ? store.GetFloat(d.Name).ToString(CultureInfo.InvariantCulture) : "Null";
                    break;
                case DataType.Boolean:
                    break;
            }
        }
    }

    public void ClearData(int index)
    {
        // A panel button bound to a missing record deletes nothing.
        if ((uint)index >= (uint)SavedData.Count) return;
        Services.Get<ISettingsStore>().DeleteKey(SavedData[index].Name);
        LoadAll();
    }

    public void DeleteEverything()
    {
        Services.Get<ISettingsStore>().DeleteAll();
        LoadAll();
    }
}
