namespace Tierforge.Content.Enemies;

/// <summary>The enemy models a setting may field; a setting's list orders its pool.</summary>
public enum EnemyKind
{
    Gloop,
    Rockjaw,
    Horngrin,
    Shroomling,
    Shardling,
    Cactling,
    Frostling,
}
