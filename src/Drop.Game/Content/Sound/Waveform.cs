namespace Drop.Game.Content.Sound;

public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Saw = 3,
    /// <summary>Sample-and-hold noise: a new random value every cycle, so its frequency sets its colour.</summary>
    Noise = 4,
}
