namespace Drop.Engine;

/// <summary>What the frame loop needs of the physics world.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the simulation by one fixed step.</summary>
    void Step(float dt);
    /// <summary>Delivers the contact notices queued during the last step.</summary>
    void DeliverContacts();
}
