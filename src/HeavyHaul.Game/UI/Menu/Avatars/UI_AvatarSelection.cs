using System.Collections;
using System.Globalization;
using System.Numerics;
using HeavyHaul.Game.Data;
using HeavyHaul.Game.Services.Ads;
using HeavyHaul.Game.UI.Shared;
using HeavyHaul.Platform.Core;
using HeavyHaul.Platform.UI;

namespace HeavyHaul.Game.UI.Menu.Avatars;

/// <summary>
/// The avatar grid: every avatar of the catalog as a copy of the item template, marked with its price or a video
/// badge unless owned, and a selection frame that glides onto the chosen one. An owned avatar is chosen by a
/// press; an unowned coin avatar is bought when the balance allows, and a video avatar is earned by a rewarded
/// video watched to its end. The grid is built once, when the screen first
/// starts, and again only after a purchase.
/// </summary>
public sealed class UI_AvatarSelection : QVScreen
{
    /// <summary>How far the frame moves towards its target each physics step, as a share of the way.</summary>
    private const float FrameStep = 0.15f;

    /// <summary>Closer than this (canvas units) the frame stops and snaps onto the item.</summary>
    private const float FrameSnapDistance = 0.05f;

    /// <summary>The item template: inside the grid, inactive; the items are its copies placed beside it.</summary>
    public GameObject? itemAvatar;

    /// <summary>Pictures set in the scene that no step uses.</summary>
    public string? imageAvatarSelected;
    public string? imageAvatarLocked;

    /// <summary>The frame that moves onto the chosen avatar's item.</summary>
    public GameObject? imageSelected;

    /// <summary>The items made so far.</summary>
    public List<GameObject> avatarObjects = [];

    /// <summary>Written into the top bar's title while the screen is active.</summary>
    public string text_Title = "AVATARS";

    /// <summary>Where the frame is moving to, in canvas units.</summary>
    public Vector3 vTarget;

    private int currentAvatar;
    private bool isMoving;

    /// <summary>True while the frame is gliding towards the chosen item.</summary>
    public bool IsMoving => isMoving;

    /// <summary>The chosen avatar as this screen last read it.</summary>
    public int CurrentAvatar => currentAvatar;

    private GameObject? Grid => itemAvatar?.Transform.Parent?.GameObject;

    public override void PreShow(ScreenEvent onComplete) => onComplete();

    public override void Show()
    {
    }

    public override void PreHide(ScreenEvent onComplete) => onComplete();

    public override void Hide()
    {
    }

    /// <summary>The press action of an item: <paramref name="id"/> is the item, named after its avatar's identifier.</summary>
    public void SelectAvatar(GameObject id)
    {
        ButtonFeedback.Give(Engine);
        var manager = Engine.Services.Get<AvatarManager>();
        if (manager is null || !int.TryParse(id.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) || manager.GetAvatar(k) is not { } avatar)
        {
            return;
        }

        if (manager.DoesUserOwnAvatar(k))
        {
            manager.SetCurrentAvatar(k);
            currentAvatar = manager.GetCurrentAvatarID();
            ShowOnTopBar(currentAvatar);
            RefreshTopBarCoins();
        }
        else if (avatar.type == UserAvatar.BuyType.WATCH)
        {
            // A video avatar is earned by watching a rewarded video to its end; nothing else happens until then.
            Engine.Services.Get<QVAdsManager>()?.ShowRewarded(() => Unlock(avatar), null);
            return;
        }
        else
        {
            // Gems are never earned, so a gem avatar cannot be bought; a coin avatar only with enough coins.
            if (avatar.type != UserAvatar.BuyType.SOFT || !manager.CanUserBuyItem(avatar.price, 0))
            {
                return;
            }

            Engine.Log("Buying avatar");
            Unlock(avatar);
            return;
        }

        StartRoutine(SelectAvatarObject());
    }

    /// <summary>Chooses and unlocks an avatar just paid for, rebuilds the grid with its new badges and moves the frame.</summary>
    private void Unlock(UserAvatar avatar)
    {
        if (!this.Exists() || Engine.Services.Get<AvatarManager>() is not { } manager)
        {
            return;
        }

        manager.SetCurrentAvatar(avatar.ID);
        manager.UnlockAvatar(avatar.ID);
        currentAvatar = manager.GetCurrentAvatarID();
        RefreshAvatars();
    }

    /// <summary>The screen's back: the screen manager's back, with no sound and no haptic.</summary>
    public void Button_Back() => Engine.Services.Get<GUIManager>()?.Back();

    /// <summary>
    /// Writes the title; when the chosen avatar changed while the screen was away (a video that ended after the
    /// player left), the frame sets off for it again.
    /// </summary>
    protected override void OnEnable()
    {
        ScreenTitle.Write(Engine, text_Title);
        if (avatarObjects.Count > 0 && !isMoving && imageSelected?.Transform.Parent?.GameObject != FindItem(currentAvatar))
        {
            StartRoutine(SelectAvatarObject());
        }
    }

    protected override void Start()
    {
        currentAvatar = Engine.Services.Get<AvatarManager>()?.GetCurrentAvatarID() ?? 0;
        RefreshAvatars();
    }

    /// <summary>The frame glides on physics steps, so it stands while the game time scale is 0.</summary>
    protected override void FixedUpdate()
    {
        if (!isMoving || imageSelected?.GetComponent<RectTransform>() is not { } frame)
        {
            return;
        }

        var position = new Vector3(CanvasCentre(frame), 0f);
        position = Slerp(position, vTarget, FrameStep);
        MoveTo(frame, new Vector2(position.X, position.Y));
        if (Vector3.Distance(position, vTarget) < FrameSnapDistance)
        {
            isMoving = false;
            if (FindItem(currentAvatar) is { } item)
            {
                frame.GameObject.SetParent(item, worldPositionStays: false);
                frame.anchorMin = frame.anchorMax = frame.pivot = new Vector2(0.5f, 0.5f);
                frame.anchoredPosition = Vector2.Zero;
            }
        }
    }

    private void RefreshAvatars()
    {
        CleanAvatars();
        ShowAvatars();
        ShowOnTopBar(currentAvatar);
        RefreshTopBarCoins();
    }

    private void CleanAvatars()
    {
        if (imageSelected is not null && Grid?.Transform.Parent is { } gridParent)
        {
            var frame = imageSelected.GetComponent<RectTransform>();
            var at = frame is null ? Vector2.Zero : CanvasCentre(frame);
            imageSelected.SetParent(gridParent.GameObject, worldPositionStays: false);
            if (frame is not null)
            {
                MoveTo(frame, at);
            }
        }

        foreach (var item in avatarObjects)
        {
            // Out of the grid's layout at once; gone at the end of the frame.
            item.SetActive(false);
            Engine.Destroy(item);
        }

        avatarObjects.Clear();
    }

    private void ShowAvatars()
    {
        var manager = Engine.Services.Get<AvatarManager>();
        if (manager is null || itemAvatar is null || Grid is not { } grid)
        {
            return;
        }

        foreach (var avatar in manager.avatars)
        {
            var copy = Engine.Instantiate(itemAvatar, grid);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            if (copy.GetComponent<Image>() is { } picture)
            {
                SetPicture(picture, avatar.ID);
            }

            avatarObjects.Add(copy);
            ShowBadges(copy, avatar, manager.DoesUserOwnAvatar(avatar.ID));
            if (avatar.ID == currentAvatar)
            {
                HideBadges(copy);
            }

            copy.Name = avatar.ID.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
        }

        FocusChosen();
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(SelectAvatarObject());
        }
    }

    /// <summary>The keys start on the chosen avatar, and come back to it when a rebuild took the focused item away.</summary>
    private void FocusChosen()
    {
        if (FindItem(currentAvatar)?.GetComponent<Button>() is not { } chosen)
        {
            return;
        }

        if (GameObject.GetComponent<FocusScope>() is { } scope)
        {
            scope.firstSelected = chosen;
        }

        if (Engine.Ui.Focus.Focused is { } focused && focused.GameObject.IsDestroyPending)
        {
            Engine.Ui.Focus.Focus(chosen);
        }
    }

    private static void ShowBadges(GameObject item, UserAvatar avatar, bool owned)
    {
        var watch = item.Find("Image_Watch");
        var buy = item.Find("Image_Buy");
        if (owned || avatar.price == 0)
        {
            HideBadges(item);
            return;
        }

        watch?.SetActive(avatar.type == UserAvatar.BuyType.WATCH);
        buy?.SetActive(avatar.type != UserAvatar.BuyType.WATCH);
        if (avatar.type == UserAvatar.BuyType.WATCH || buy is null)
        {
            return;
        }

        if (buy.Find("Text_Cost")?.GetComponent<Text>() is { } cost)
        {
            cost.text = avatar.price.ToString("N0", CultureInfo.InvariantCulture);
        }

        buy.Find("Image_Gem")?.SetActive(avatar.type == UserAvatar.BuyType.HARD);
        buy.Find("Image_Coins")?.SetActive(avatar.type == UserAvatar.BuyType.SOFT);
    }

    private static void HideBadges(GameObject item)
    {
        item.Find("Image_Watch")?.SetActive(false);
        item.Find("Image_Buy")?.SetActive(false);
    }

    /// <summary>After a tenth of a second of game time (the grid laid out), sends the frame towards the chosen item.</summary>
    private IEnumerator SelectAvatarObject()
    {
        yield return new WaitForSeconds(0.1f);
        if (FindItem(currentAvatar) is not { } item || imageSelected?.GetComponent<RectTransform>() is not { } frame
            || item.GetComponent<RectTransform>() is not { } itemRect || Grid?.Transform.Parent is not { } gridParent)
        {
            yield break;
        }

        HideBadges(item);
        vTarget = new Vector3(CanvasCentre(itemRect), 0f);
        var at = CanvasCentre(frame);
        imageSelected.SetActive(true);
        imageSelected.SetParent(gridParent.GameObject, worldPositionStays: false);
        MoveTo(frame, at);
        isMoving = true;
    }

    /// <summary>The live item of an avatar; items a rebuild has just replaced are inactive until they go.</summary>
    private GameObject? FindItem(int avatarID)
    {
        foreach (var item in avatarObjects)
        {
            if (item.ActiveSelf && item.Name == avatarID.ToString(CultureInfo.InvariantCulture))
            {
                return item;
            }
        }

        return null;
    }

    private void ShowOnTopBar(int avatarID)
    {
        if (Engine.Services.Get<TopBar>() is { Image_AvatarButton: { } image })
        {
            SetPicture(image, avatarID);
        }
    }

    private void RefreshTopBarCoins()
    {
        if (Engine.Services.Get<TopBar>() is { } bar && Engine.Services.Get<AppDataManager>() is { } data)
        {
            bar.UpdateUI(data.COINS);
        }
    }

    /// <summary>The avatar's picture by its resource path; a path with no picture leaves the image empty.</summary>
    private void SetPicture(Image image, int avatarID)
    {
        string path = AvatarPictures.PathOf(avatarID);
        bool known = Engine.Ui.Sprites.TryGet(path, out _);
        image.sprite = known ? path : null;
        image.color = known ? Color.White : Color.Clear;
    }

    /// <summary>An element's centre in canvas units.</summary>
    private static Vector2 CanvasCentre(RectTransform rect) => rect.Rect.Center;

    /// <summary>Puts an element's centre on a canvas point, anchored at its parent's lower-left corner.</summary>
    private static void MoveTo(RectTransform rect, Vector2 canvasPoint)
    {
        var parentOrigin = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } parent ? parent.Rect.Min : Vector2.Zero;
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = canvasPoint - parentOrigin;
    }

    /// <summary>
    /// Spherical interpolation of two positions taken as vectors from the origin: the direction turns
    /// <paramref name="t"/> of the angle between them, the length moves <paramref name="t"/> of the way. Worked in
    /// double precision with the angle from its sine and cosine, so the last small steps still close in on the
    /// target instead of stalling on a rounded arc cosine.
    /// </summary>
    internal static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        (double x, double y, double z) a = (from.X, from.Y, from.Z), b = (to.X, to.Y, to.Z);
        double fromLength = Length(a);
        double toLength = Length(b);
        if (fromLength < 1e-9 || toLength < 1e-9)
        {
            return Vector3.Lerp(from, to, t);
        }

        a = Scale(a, 1 / fromLength);
        b = Scale(b, 1 / toLength);
        double cos = (a.x * b.x) + (a.y * b.y) + (a.z * b.z);
        var across = (x: b.x - (a.x * cos), y: b.y - (a.y * cos), z: b.z - (a.z * cos));
        double sin = Length(across);
        double length = fromLength + ((toLength - fromLength) * t);
        if (sin < 1e-12)
        {
            // The same direction: only the length changes.
            return ToVector(Scale(a, length));
        }

        double angle = Math.Atan2(sin, cos) * t;
        var u = Scale(across, 1 / sin);
        return new Vector3(
            (float)(((a.x * Math.Cos(angle)) + (u.x * Math.Sin(angle))) * length),
            (float)(((a.y * Math.Cos(angle)) + (u.y * Math.Sin(angle))) * length),
            (float)(((a.z * Math.Cos(angle)) + (u.z * Math.Sin(angle))) * length));
    }

    private static double Length((double x, double y, double z) v) => Math.Sqrt((v.x * v.x) + (v.y * v.y) + (v.z * v.z));

    private static (double x, double y, double z) Scale((double x, double y, double z) v, double k) => (v.x * k, v.y * k, v.z * k);

    private static Vector3 ToVector((double x, double y, double z) v) => new((float)v.x, (float)v.y, (float)v.z);
}
