namespace Tierforge.Engine.Physics;

/// <summary>A pair that started touching in this step, with the contact each side will be told about.</summary>
internal readonly record struct CollisionBegin(Collider A, Collider B, ContactPoint ContactForA, ContactPoint ContactForB);
