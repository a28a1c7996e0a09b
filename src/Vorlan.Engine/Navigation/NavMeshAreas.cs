namespace Vorlan.Engine.Navigation;

/// <summary>Area ids (0 to 31) and masks: bit n of a mask lets a query use area n.</summary>
public static class NavMeshAreas
{
    public const int Walkable = 0;

    public const int AllAreas = -1;

    public static int MaskOf(int area) => 1 << area;

    public static bool InMask(int area, int mask) => (mask & (1 << area)) != 0;
}
