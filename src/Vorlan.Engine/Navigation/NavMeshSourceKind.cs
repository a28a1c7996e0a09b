namespace Vorlan.Engine.Navigation;

/// <summary>What a build source contributes: a walkable top surface, or a volume agents keep clear of.</summary>
public enum NavMeshSourceKind
{
    Floor,
    Obstacle,
}
