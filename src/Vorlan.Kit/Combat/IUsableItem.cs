using Vorlan.Engine.UI;

namespace Vorlan.Kit.Combat;

/// <summary>What an object tagged "Usable" tells the kit while the crosshair rests on it.</summary>
public interface IUsableItem
{
    /// <summary>The name the pick-up control shows.</summary>
    string getNameOfItem();

    /// <summary>The crosshair picture while aiming at it; null for the kit's own pick-up picture.</summary>
    Sprite? UseReticle { get; }
}
