using System.Collections;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Engine.Web;

namespace Vorlan.Game.Promo;

/// <summary>Downloads a promotion picture into an image; a picture that fails shows a neutral placeholder.</summary>
public static class PromoPictures
{
    public const string FailedPrefix = "Cross-promotion picture failed: ";
    public const string PlaceholderName = "promo-placeholder";

    private const int PlaceholderSize = 8;

    /// <summary>A flat mid-grey picture: it says nothing about the app, and nothing is broken on screen.</summary>
    public static Sprite Placeholder { get; } = MakePlaceholder();

    /// <summary>
    /// Requests <paramref name="address"/>, waits, and sets the whole picture as the image's sprite, pivot at
    /// its lower-left corner, unless <paramref name="stillWanted"/> says by then that another picture took its place.
    /// </summary>
    public static IEnumerator Show(Component owner, Image? target, string address, float pixelsPerUnit,
        Func<bool>? stillWanted = null)
    {
        WebRequests? web = PromoServices.Web(owner);
        if (web is null || target is null)
        {
            yield break;
        }

        PictureRequest request = web.GetPicture(address);
        yield return request;
        if (stillWanted is not null && !stillWanted())
        {
            yield break;
        }

        if (request.Picture is { } picture)
        {
            target.Sprite = Sprite.FromPixels(address, picture.Width, picture.Height, picture.Rgba, pixelsPerUnit,
                Vector2.Zero);
        }
        else
        {
            owner.World.Log.Info($"{FailedPrefix}{PromoServices.Printable(address)}: {request.Error}");
            target.Sprite = Placeholder;
        }
    }

    private static Sprite MakePlaceholder()
    {
        byte[] rgba = new byte[PlaceholderSize * PlaceholderSize * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = 0x5A;
            rgba[i + 1] = 0x5E;
            rgba[i + 2] = 0x66;
            rgba[i + 3] = 0xFF;
        }

        return Sprite.FromPixels(PlaceholderName, PlaceholderSize, PlaceholderSize, rgba, Sprite.DefaultPixelsPerUnit,
            Vector2.Zero);
    }
}
