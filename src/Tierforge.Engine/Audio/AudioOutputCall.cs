namespace Tierforge.Engine.Audio;

/// <summary>One recorded device call. <see cref="Clip"/> and <see cref="Loop"/> are set for plays only;
/// <see cref="Gain"/> and <see cref="Pitch"/> for plays and the matching setters.</summary>
public readonly record struct AudioOutputCall(AudioOutputCallKind Kind, int Voice, AudioClip? Clip, float Gain, float Pitch, bool Loop);
