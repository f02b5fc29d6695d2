namespace Pulpway.Platform;

/// <summary>
/// Data that lives outside the scene (signals, collectible kinds, sound sets...). Assets outlive
/// levels; register them with a world's <see cref="AssetRegistry"/> to make them findable.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Marks the asset as gone; lookups skip it from now on.</summary>
    public void Destroy() => IsDestroyed = true;
}

/// <summary>The data assets loaded into a world, in load order.</summary>
public sealed class AssetRegistry
{
    private readonly List<DataAsset> _assets = new();

    /// <summary>Adds an asset to the registry; returns it.</summary>
    public T Register<T>(T asset) where T : DataAsset
    {
        if (!_assets.Contains(asset)) _assets.Add(asset);
        return asset;
    }

    /// <summary>Removes an asset from the registry.</summary>
    public void Unregister(DataAsset asset) => _assets.Remove(asset);

    /// <summary>The first live asset of type T, or null.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var a in _assets)
            if (a is T t && EngineObject.IsAlive(a)) return t;
        return null;
    }

    /// <summary>Every live registered asset that is a T, in the order registered.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var a in _assets)
            if (a is T t && EngineObject.IsAlive(a)) list.Add(t);
        return list;
    }

    /// <summary>The first live asset of type T with this name, or null.</summary>
    public T? Find<T>(string name) where T : DataAsset
    {
        foreach (var a in _assets)
            if (a is T t && a.Name == name && EngineObject.IsAlive(a)) return t;
        return null;
    }
}
