using Pulpway.Platform;

/// <summary>
/// Forwards this node's collision contacts to callbacks set by code: begin, every physics step
/// while touching, and end. Trigger overlaps are not collisions and are not forwarded.
/// </summary>
public class Engine3DCollisionCallbacks : Component, IContactListener
{
    public Action<Contact>? OnCollisionEnterCallback;
    public Action<Contact>? OnCollisionStayCallback;
    public Action<Contact>? OnCollisionExitCallback;

    void IContactListener.OnContactBegin(Contact contact)
    {
        if (!contact.IsTrigger) OnCollisionEnterCallback?.Invoke(contact);
    }

    void IContactListener.OnContactStay(Contact contact)
    {
        if (!contact.IsTrigger) OnCollisionStayCallback?.Invoke(contact);
    }

    void IContactListener.OnContactEnd(Contact contact)
    {
        if (!contact.IsTrigger) OnCollisionExitCallback?.Invoke(contact);
    }
}
