/*
 * Supplies RotatingPromo with each app's icon address and a density of 200 pixels per unit, and on
 * a click opens the current model's store page if its package id is not empty.
 */
namespace Vorlan.Game.Promo;

/// <summary>A rotating icon button of the maker's other apps.</summary>
public sealed class crossPromo_IconAd : RotatingPromo
{
    public const string ClickLine = "clicks";
    public const float IconPixelsPerUnit = 200f;

    protected override float Density => IconPixelsPerUnit;

    public void BannerClick()
    {
        World.Log.Info(ClickLine);
        if (model is not null && model.Package.Length > 0)
        {
            PromoServices.OpenStorePage(this, model.Package);
        }
    }

    protected override string PictureOf(inappmodel app) => app.icon;
}
