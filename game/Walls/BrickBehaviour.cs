using Pulpway.Platform;

/// <summary>One brick of a wall. It rests, kinematic, until it is thrown or the wall is blown apart.</summary>
public class BrickBehaviour : Component
{
    /// <summary>The brick has not been thrown yet.</summary>
    public bool stoped = true;

    /// <summary>Hands the brick to the simulation, moving at <paramref name="dir"/>; only the first throw counts.</summary>
    public void Throw(Vector3 dir)
    {
        if (!stoped) return;
        var body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.IsKinematic = false;
            body.Velocity = dir;
        }
        stoped = false;
    }
}
