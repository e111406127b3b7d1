using Drop.Engine;

namespace Drop.Game.Content.Sound;

public sealed partial class MusicTrack
{
    private AudioClip? audioClip;

    /// <summary>
    /// The engine clip of this track, available at once so data tables can hold it from the start:
    /// it has the track's final length and stays silent until the render has finished, when the
    /// samples are written in (its version then changes and the backend uploads them again). Asking
    /// for it starts the render if nothing has; the sound table asks for all music at start-up
    /// (<see cref="SoundKitTable.Fill"/>), so in practice it is never heard silent. It is shared;
    /// nobody else may write into it.
    /// </summary>
    public AudioClip AudioClip
    {
        get
        {
            lock (gate)
            {
                if (audioClip == null)
                {
                    audioClip = AudioClip.Create(Name, MusicRenderer.LoopSamples(Style), 1, Synth.SampleRate);
                    var done = clip;
                    if (done != null)
                    {
                        audioClip.SetData(done.Samples.Span, 0);
                    }
                    else
                    {
                        _ = RequestAsync();
                    }
                }

                return audioClip;
            }
        }
    }

    partial void OnRendered(SoundClipData rendered)
    {
        audioClip?.SetData(rendered.Samples.Span, 0);
    }
}
