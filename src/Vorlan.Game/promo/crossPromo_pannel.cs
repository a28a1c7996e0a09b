using Vorlan.Engine.UI;

namespace Vorlan.Game.Promo;

/// <summary>A rotating panel of the maker's other apps, each shown by its wide header picture.</summary>
public sealed class crossPromo_pannel : RotatingPromo
{
    protected override float Density => Sprite.DefaultPixelsPerUnit;

    public void BannerClick()
    {
        if (crosspromoHelper.allapps is not null && model is not null && model.Package.Length > 0)
        {
            PromoServices.OpenStorePage(this, model.Package);
        }
    }

    protected override string PictureOf(inappmodel app) => app.HeaderImage;
}
