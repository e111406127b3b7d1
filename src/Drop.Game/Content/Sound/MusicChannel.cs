/*
 * Routes each composed note to its instrument and mix bus in the renderer.
 */
namespace Drop.Game.Content.Sound;

public enum MusicChannel
{
    Lead = 0,
    Bass = 1,
    Pad = 2,
    Arp = 3,
    Kick = 4,
    Snare = 5,
    Hat = 6,
}
