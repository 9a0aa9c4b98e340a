namespace Tierforge.Engine.Audio;

/// <summary>An output group of the mixer and the exposed parameter (in decibels) that sets its level.</summary>
public sealed record AudioMixerGroup(string Name, string? ParameterName);
