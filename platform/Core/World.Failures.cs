using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pulpway.Platform;

// The frame's one failure policy. Every call the world makes into game code (component hooks,
// contact callbacks, signal handlers, routines, tween callbacks) is caught here: the failure is
// logged with the hook, the type and the node, the component at fault is disabled and the frame
// goes on, so one broken component never ends the app.
public sealed partial class World
{
    /// <summary>
    /// When true, a throw from a component hook, signal handler, routine or tween callback passes
    /// through to the caller instead of being logged. Tests turn it on so faults fail the test.
    /// </summary>
    public bool FailFast { get; set; }

    /// <summary>
    /// Logs "<c>hook</c> of <c>type</c> on '<c>node</c>' failed: …" with the exception and disables
    /// <paramref name="owner"/> when it is a component.
    /// </summary>
    internal void Absorb(string hook, object? owner, Exception e)
    {
        Log.Error($"{hook} of {TypeName(owner)} on '{NodeName(owner)}' failed: {e}");
        if (owner is Component c) DisableAfterFailure(c);
    }

    /// <summary>The same report for a delegate: its method names the hook, its target the owner.</summary>
    internal void Absorb(Delegate handler, Exception e)
    {
        var target = handler.Target;
        string hook = IsCompilerGenerated(handler.Method) ? "Handler" : handler.Method.Name;
        if (target is EngineObject) Absorb(hook, target, e);
        else Log.Error($"{hook} of {OuterTypeName(handler.Method.DeclaringType)} failed: {e}");
    }

    /// <summary>True when a failure of code owned by <paramref name="owner"/> is to be absorbed, not thrown.</summary>
    internal static bool Absorbs(object? owner) => WorldOf(owner) is { FailFast: false };

    /// <summary>Reports a failure of a delegate through the world of its target (or the current one).</summary>
    internal static void AbsorbHandler(Delegate handler, Exception e) => WorldOf(handler.Target)?.Absorb(handler, e);

    private static void DisableAfterFailure(Component c)
    {
        if (!c.Enabled || c.IsDestroyed) return;
        // OnDisable is guarded by the component itself, so this cannot throw back into the guard.
        c.Enabled = false;
    }

    private static World? WorldOf(object? owner) => owner switch
    {
        Component { NodeOrNull: { } node } => node.World,
        SceneNode node => node.World,
        Transform t => t.Node.World,
        _ => CurrentOrNull,
    };

    private static string TypeName(object? owner) => owner?.GetType().Name ?? "nothing";

    private static string NodeName(object? owner) => owner switch
    {
        Component c => c.NodeOrNull?.Name ?? "",
        EngineObject o => o.Name,
        _ => "",
    };

    private static bool IsCompilerGenerated(MethodInfo method) =>
        method.Name.StartsWith('<') || method.DeclaringType?.IsDefined(typeof(CompilerGeneratedAttribute)) == true;

    private static string OuterTypeName(Type? type)
    {
        while (type is not null && type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.DeclaringType is not null)
            type = type.DeclaringType;
        return type?.Name ?? "nothing";
    }
}
