namespace Tierforge.Game.Tests.Persistence;

/// <summary>A member as a test stream describes it: name, BinaryType code and the bytes of its extra info.</summary>
internal sealed record NrbfTestMember(string Name, byte Kind, byte[] Extra);
