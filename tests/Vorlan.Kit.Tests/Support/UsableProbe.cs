using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Kit.Combat;

namespace Vorlan.Kit.Tests.Support;

/// <summary>A usable item that counts its "PickUpItem" messages and how often it was asked its name.</summary>
internal sealed class UsableProbe : Component, IUsableItem
{
    public string ItemName { get; set; } = "AK47";

    public int NameAsked { get; private set; }

    public int PickUps { get; private set; }

    public Sprite? UseReticle => null;

    public string getNameOfItem()
    {
        NameAsked++;
        return ItemName;
    }

    private void PickUpItem() => PickUps++;
}
