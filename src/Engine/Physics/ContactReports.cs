namespace Engine;

/// <summary>Hands contact events to every enabled component of both objects, each with the other collider.</summary>
internal static class ContactReports
{
    public static void Deliver(in ContactEvent e)
    {
        DeliverTo(e.A.GameObject, e.B, e);
        DeliverTo(e.B.GameObject, e.A, e);
    }

    static void DeliverTo(GameObject target, Collider other, in ContactEvent e)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Created || !c.IsActiveAndEnabled) continue;
            // Game code runs here: a failing handler is logged and skipped, the other reports still go out.
            if (e.Trigger)
            {
                if (e.Begin) Guard.Run(c, "OnTriggerEnter", static (c, o) => c.OnTriggerEnter(o), other);
                else Guard.Run(c, "OnTriggerExit", static (c, o) => c.OnTriggerExit(o), other);
            }
            else if (e.Begin) Guard.Run(c, "OnContact", static (c, o) => c.OnContact(o), other);
            else Guard.Run(c, "OnContactExit", static (c, o) => c.OnContactExit(o), other);
        }
    }
}
