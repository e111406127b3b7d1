using Drop.Engine;

namespace Drop.Game.Content.Sound;

public sealed partial class SoundClipData
{
    private AudioClip? audioClip;

    /// <summary>
    /// The engine clip over these samples, made on first use and shared: it wraps the kit's own array,
    /// so nobody may write into it (no <see cref="Drop.Engine.AudioClip.SetData"/> on kit clips).
    /// </summary>
    public AudioClip AudioClip
    {
        get
        {
            var made = Volatile.Read(ref audioClip);
            if (made != null)
            {
                return made;
            }

            Interlocked.CompareExchange(ref audioClip, AudioClip.Wrap16(Name, pcm, 1, SampleRate), null);
            return audioClip!;
        }
    }
}
