using Vorlan.Engine;

namespace Vorlan.Game.Promo;

/// <summary>What every promotion element does with its children and its own object.</summary>
public abstract class PromoElement : Component
{
    /// <summary>
    /// Makes every direct child active or inactive; the element itself stays active to run its routines.
    /// </summary>
    public void setKids(bool shown)
    {
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.SetActive(shown);
        }
    }

    /// <summary>For the element's close button: the element goes, and its rotation with it.</summary>
    public void close() => World.Destroy(GameObject);
}
