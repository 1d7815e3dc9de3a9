using System.Collections;
using System.Numerics;
using Roadguard.Engine;
using static Roadguard.Game.Services.Promo.PromoLayout;

namespace Roadguard.Game.Services.Promo;

/// <summary>
/// A promotion tile: the picture of one promoted app, still or animated, in a portrait or landscape layout;
/// tells the display when its picture is ready and opens the app's store page when tapped. Its exchange with
/// the promotion service is in the other part of this class.
/// </summary>
public sealed partial class AppPromoButton : Behaviour
{
    /// <summary>Out of view: hidden tiles and frames are moved here rather than deactivated.</summary>
    public static readonly Vector3 ParkingPosition = new(3453f, 3453f, 3455f);

    public RawImage? RimagePortrait;
    public RawImage? RimageLandScape;
    public RawImage? RimagePortraitBackground;
    public RawImage? RimageLandScapeBackground;
    public GameObject? portraitButton;
    public GameObject? LandScapeButton;

    /// <summary>The address of the last picture requested, and the index sent with it.</summary>
    public string imageURL = "";
    public int PromoAppDetailsIndex1;

    /// <summary>Raised with the tile's slot when its picture is ready.</summary>
    public static event Action<int>? adReadyEvent;

    protected override void Awake()
    {
        // Both layouts' buttons open the store page.
        portraitButton?.GetComponent<Button>()?.OnClick.AddListener(OpenURL);
        LandScapeButton?.GetComponent<Button>()?.OnClick.AddListener(OpenURL);
    }

    protected override void Start()
    {
        var canvas = GetComponentInParent<AppPromoCanvas>();
        if (canvas != null && canvas != AppPromoCanvas.instance)
        {
            return; // a later menu visit's copy of the canvas, on its way out
        }
        StartService();
        SizeParts();
        Park();
        StartExchange();
    }

    /// <summary>The tile's tap (both buttons).</summary>
    public void OpenURL()
    {
        if (didOpenURL)
        {
            return;
        }
        didOpenURL = true;
        PromoRoutines.Run(IncreaseClickCount());
        PromoRoutines.Run(SetAppID_DeviceIDForConversionCount());
        GameServices.System.OpenUrl(resultString);
    }

    /// <summary>Loads the picture at the address and lays the tile out for it.</summary>
    public IEnumerator GetTexture(string address, int index)
    {
        imageURL = address;
        PromoAppDetailsIndex1 = index;
        var animated = address.Contains("gif", StringComparison.Ordinal);
        // An animation's player loads the source itself, so its bytes are not decoded here.
        var request = animated ? GameServices.Web.Get(address) : GameServices.Web.GetTexture(address);
        yield return request;
        if (!this.IsAlive() || Failed(request))
        {
            yield break;
        }
        var texture = request.Texture;
        GetComponent<Animator>()?.StartPlayback();
        SetActive(RimagePortrait, true);
        SetActive(RimageLandScape, true);
        SetActive(RimageLandScapeBackground, true);
        SetActive(RimagePortraitBackground, true);
        var (w, h) = ParentSize();
        if (animated)
        {
            if (isPortrait)
            {
                SizeSelf(w + w / -3f, h);
                SetActive(portraitButton, true);
                SetActive(LandScapeButton, false);
                PlayGif(RimagePortrait, address);
            }
            else
            {
                SetActive(portraitButton, false);
                SetActive(LandScapeButton, true);
                PlayGif(RimageLandScape, address);
                SizeSelf(w, h + h / -3f);
            }
            yield break;
        }
        if (texture == null)
        {
            Log.Warning("Promotion picture from " + address + " not shown: " + request.ImageError);
            yield break;
        }
        SetActive(RimagePortrait, true);
        if (RimagePortrait != null) RimagePortrait.Texture = texture;
        if (RimageLandScape != null) RimageLandScape.Texture = texture;
        SetActive(portraitButton, isPortrait);
        SetActive(LandScapeButton, !isPortrait);
        if (isPortrait)
        {
            SizeSelf(w + w / -3f, h);
        }
        adReadyEvent?.Invoke(adNumber);
        FlipFrame();
        if (!isPortrait)
        {
            SizeSelf(w, h + h / -3f);
        }
    }

    /// <summary>The GIF player's ready listener.</summary>
    public void GifReady()
    {
        adReadyEvent?.Invoke(adNumber);
        FlipFrame();
    }

    /// <summary>The player of the portrait or landscape picture holds a decoded frame.</summary>
    public bool HasAnimatedFrame =>
        PlayerOf(RimagePortrait)?.CurrentTexture != null || PlayerOf(RimageLandScape)?.CurrentTexture != null;

    /// <summary>Either picture has a texture (a still one counts here).</summary>
    public bool ShowsPicture => RimageLandScape?.Texture != null || RimagePortrait?.Texture != null;

    public void Park() => Transform.Position = ParkingPosition;

    public void ActivatePictures()
    {
        SetActive(RimagePortrait, true);
        SetActive(RimageLandScape, true);
        SetActive(RimagePortraitBackground, true);
        SetActive(RimageLandScapeBackground, true);
    }

    /// <summary>Asks for the last picture again (a slot that is not ready yet).</summary>
    public void Reload()
    {
        if (imageURL.Length > 0)
        {
            PromoRoutines.Run(GetTexture(imageURL, PromoAppDetailsIndex1));
        }
    }

    private void SizeParts()
    {
        var (w, h) = ParentSize();
        var third = w + w / -3f;
        var lowered = h + h / -3f;
        Size(RimagePortrait, third, h);
        Size(RimageLandScape, w, lowered);
        Size(RimageLandScapeBackground, w, lowered);
        Size(RimagePortraitBackground, w, lowered);
        Size(portraitButton, third, h);
        Size(LandScapeButton, w, lowered);
    }

    private void PlayGif(RawImage? image, string address)
    {
        var player = PlayerOf(image);
        if (player == null)
        {
            Log.Warning("Promotion picture " + address + " has no GIF player to play it");
            return;
        }
        player.SourceUrl = address;
        player.AutoPlay = true;
        player.Initialize();
        player.Ready -= GifReady;
        player.Ready += GifReady;
    }

    private static IGifPlayer? PlayerOf(RawImage? image) => image.IsAlive() ? image!.GetComponent<IGifPlayer>() : null;

    private (float W, float H) ParentSize()
    {
        var parent = Transform.Parent;
        var rect = parent != null ? parent.GameObject.GetComponent<RectTransform>() : null;
        return rect != null ? (rect.Width, rect.Height) : (0f, 0f);
    }

    private void SizeSelf(float w, float h) => RectTransform.Of(GameObject).Size = new Vector2(w, h);

    private void FlipFrame()
    {
        var frame = Transform.Parent?.GameObject;
        if (frame != null)
        {
            frame.SetActive(false);
            frame.SetActive(true);
        }
    }

    private static void SetActive(Component? part, bool active)
    {
        if (part.IsAlive())
        {
            part!.GameObject.SetActive(active);
        }
    }

    private static void SetActive(GameObject? part, bool active)
    {
        if (part.IsAlive())
        {
            part!.SetActive(active);
        }
    }

    static AppPromoButton() => GameStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        adReadyEvent = null;
        splittedAppIDsArray = null;
        listCleaning = null;
    }
}
