namespace Pulpway.Platform;

/// <summary>A channel a component can listen to: the component's listens are undone through this.</summary>
internal interface IListenable
{
    /// <summary>Removes the first handler equal to <paramref name="handler"/>.</summary>
    bool RemoveHandler(Delegate handler);
}
