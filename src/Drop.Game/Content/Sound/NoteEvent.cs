namespace Drop.Game.Content.Sound;

/// <summary>One note of a track: start and length in sequencer steps (sixteenths), pitch as a MIDI number.</summary>
public readonly record struct NoteEvent(MusicChannel Channel, int Step, float Length, float Midi, float Velocity);
