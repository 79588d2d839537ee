/*
 * Tags the calls RecordingAudioBackend logs; its Update adds no entry.
 */
namespace Brambleton.Platform.Audio;

public enum AudioCallKind
{
    Start,
    Volume,
    Loop,
    Stop,
}
