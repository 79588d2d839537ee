namespace Brambleton.Platform.Audio;

/// <summary>One call a <see cref="RecordingAudioBackend"/> received: the clip's resource path for a start, the
/// voice's volume (starts and volume changes) and loop flag.</summary>
public readonly record struct AudioCall(AudioCallKind Kind, int Voice, string Clip, float Volume, bool Loop);
