namespace Gamebook.Engine.Audio;

/// <summary>How a device starts one playback of a clip: its volume (0..1, mute already applied), looping, and the time in seconds to start from.</summary>
public readonly record struct VoiceStart(float Volume, bool Loop, float StartTime);
