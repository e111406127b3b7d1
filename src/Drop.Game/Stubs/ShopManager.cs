/*
 * Offers a null Instance, so callers must allow for null; Init does nothing.
 */
namespace Drop.Game;

public sealed partial class ShopManager
{
    public static ShopManager? Instance => null;

    public void Init() { }
}
