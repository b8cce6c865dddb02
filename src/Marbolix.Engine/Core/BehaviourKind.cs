namespace Marbolix.Engine;

/// <summary>Which per-frame methods a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum BehaviourKind
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Ticked = Update | LateUpdate | FixedUpdate,
}
