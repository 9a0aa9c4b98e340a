using System.Numerics;

namespace Tierforge.Engine.Physics;

/// <summary>A point on the other collider's surface and the unit normal pointing from it towards the receiving object.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
