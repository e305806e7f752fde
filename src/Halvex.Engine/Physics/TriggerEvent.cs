namespace Halvex.Engine.Physics;

/// <summary>One enter or leave waiting to be delivered to both sides of a pair.</summary>
internal readonly record struct TriggerEvent(Collider A, Collider B, bool Enter);
