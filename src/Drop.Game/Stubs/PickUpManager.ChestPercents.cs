/*
 * Keeps the chest percentages as doubles that start at 0.
 */
namespace Drop.Game;

public sealed partial class PickUpManager
{
    public double silverCPer, silverBPer, goldBPer, goldAPer, goldSPer, diaBPer, diaAPer, diaSPer;
}
