using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>An item for sale as the scene sets it up: its texts, price, identifier, labels and buy button.</summary>
public sealed class Purchaseables
{
    public string name = "HK MP5";
    public string details = "Powerfull gun with high accuracy & damage";
    public int LocalValue;
    public string ProductID = "mp5";
    public Text? nameTxt;
    public Text? detaiksTxt;
    public Text? localPriceTxt;
    public Button? buyLocalBtn;
}
