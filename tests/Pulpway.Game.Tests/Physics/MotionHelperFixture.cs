namespace Pulpway.Game.Tests.Physics;

internal static class MotionHelperFixture
{
    /// <summary>A node carrying a T whose fields are set before it wakes, as a template does.</summary>
    public static T Spawn<T>(World world, Action<T>? configure = null, Vector3 position = default, Action<SceneNode>? build = null, Quaternion? rotation = null)
        where T : Component, new()
    {
        var template = new Template<T>(typeof(T).Name, w =>
        {
            var node = w.CreateNode(typeof(T).Name);
            build?.Invoke(node);
            var component = node.AddComponent<T>();
            configure?.Invoke(component);
            return node;
        });
        return world.Instantiate(template, position, rotation ?? Quaternion.Identity);
    }
}
