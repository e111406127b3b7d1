namespace Drop.Engine.UI;

/// <summary>Marks a component that takes UI events; the event system looks for its sub-interfaces on the hit object and its parents.</summary>
public interface IEventSystemHandler
{
}
