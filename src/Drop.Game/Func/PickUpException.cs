namespace Drop.Game;

/// <summary>Misuse of a <see cref="PickUp{T}"/>; carries one of its fixed messages.</summary>
public sealed class PickUpException : Exception
{
    public PickUpException(string message) : base(message) { }
}
