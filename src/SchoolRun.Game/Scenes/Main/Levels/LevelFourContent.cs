using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Engine.Packages;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using SchoolRun.Game.Story;
using static SchoolRun.Game.Scenes.LevelRootContent;
using static SchoolRun.Game.Scenes.SchoolLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Level four's content: lunch in the cafeteria. Root children by number: 0 the cafeteria sign on the
/// minimap, 1 the entrance (its child 0 is the cafeteria's life: students at the other tables, who talk),
/// 2 the friends' table (then 7), 3 the tray on the counter (then 4), 4 the tray's spot at the table end
/// (then 5), 5 the player's chair (the win), 6 reserved, 7 the order counter with the lunch-order card
/// (then 3), 8 to 14 dressing, 15 to 17 the plated lunches of the player, Tina and Timmy (each child 0,
/// shown when the tray is set down). Placement points: 0 the classroom, 1 Tina's and 2 Timmy's chairs.
/// </summary>
public static class LevelFourContent
{
    public const int SignMarker = 0, Entrance = 1, TalkToFriends = 2, TrayPickup = 3, TrayPlace = 4, SeatTrigger = 5,
        Reserved = 6, OrderCounter = 7, FirstDressing = 8, LastDressing = 14, PlatePlayer = 15, PlateTina = 16, PlateTimmy = 17;

    public const string TrayName = "LunchTray";
    /// <summary>The tray pair of the player's hand IK (0 is the phone hand, 1 spare).</summary>
    public const int TrayHands = 2;

    public static readonly Vector3 TableTop = FriendsTable + new Vector3(0f, 0.78f, 0f);
    public static readonly Vector3 TinaChair = FriendsTable + new Vector3(-1f, 0f, 1.05f);
    public static readonly Vector3 TimmyChair = FriendsTable + new Vector3(0f, 0f, 1.05f);
    public static readonly Vector3 PlayerChair = FriendsTable + new Vector3(0f, 0f, -1.05f);
    public static readonly Vector3 TalkSpot = FriendsTable + new Vector3(0f, 0f, 3.2f);
    public static readonly Vector3 TrayStand = FriendsTable + new Vector3(2.4f, 0f, 0f);
    public static readonly Vector3 TraySpot = TableTop + new Vector3(1.2f, 0f, 0f);
    public static readonly Vector3 CounterFront = Counter + new Vector3(1.6f, 0f, 0f);
    public static readonly Vector3 EntranceInside = CafeteriaDoor + new Vector3(0f, 0f, -1.2f);
    public static readonly Vector3 ClassroomStart = ClassroomInside;

    public static void Build(LevelManager lm, MainHudParts hud, GameObject[] players)
    {
        var root = lm.m_l4Specifics!;
        Clear(root);
        var sign = Point(root, "CafeteriaSignMarker", CafeteriaDoor + new Vector3(0f, 0f, 1.5f), 0f);
        sign.AddComponent(new MinimapMarker { isActive = true });

        var entrance = TownShapes.Volume(root.Transform, "CafeteriaEntrance", EntranceInside + new Vector3(0f, 1f, 0f), new Vector3(CafeteriaDoorWidth + 0.6f, 2f, 1.2f));
        var life = CafeteriaLife(entrance.Transform);
        life.SetActive(false);
        entrance.AddComponent(new MinimapMarker { isActive = true });
        var entranceTrigger = entrance.AddComponent(new TransistionIntoState
        {
            callType = TransistionIntoState.CallType.LEVEL_MANAGER, methodCall = TransistionIntoState.MethodCall.GENERIC_2_TRIGGER, m_Tag = "Player",
            isNextState = true, m_PreviousState = sign,
        });
        entranceTrigger.particles = Glow(entrance, EntranceInside);

        var pickup = hud.PickUpButton;
        var talk = PlayerZone(root, "TalkToFriends", TalkSpot + new Vector3(0f, 1f, 0f), new Vector3(2.4f, 2f, 1.4f), TalkSpot, 180f,
            PickItem.JOBTYPE.PLAY_ANIMATION, null, pickup, active: false);

        var tray = WorldTray();
        var trayZone = PlayerZone(root, "TrayPickup", CounterFront + new Vector3(0f, 1f, 0f), new Vector3(1.8f, 2f, 2.6f), CounterFront, 270f,
            PickItem.JOBTYPE.IK_PICKUP_ITEM, tray, pickup, active: false);
        trayZone.pair = TrayHands;
        var place = PlayerZone(root, "TrayPlace", TrayStand + new Vector3(0f, 1f, 0f), new Vector3(1.4f, 2f, 2f), TraySpot, 270f,
            PickItem.JOBTYPE.IK_PLACE_ITEM, tray, pickup, active: false);
        var seat = StateTrigger(root, "SeatTrigger", PlayerChair + new Vector3(0f, 1f, -0.75f), new Vector3(1.4f, 2f, 1f),
            "Player", TransistionIntoState.MethodCall.GENERIC_TRIGGER, active: false, standAt: PlayerChair, standYaw: 0f);
        Placeholder(root, "Reserved");

        var card = LunchOrderCard.Build();
        var counter = TownShapes.Volume(root.Transform, "OrderCounter", CounterFront + new Vector3(0f, 1f, 0f), new Vector3(1.8f, 2f, 2.6f));
        counter.AddComponent(new MinimapMarker { isActive = false });
        Glow(counter, CounterFront);
        var menu = counter.AddComponent(new signmenu
        {
            MiniMap = hud.Minimap.GetComponent<Canvas>(), joystick = hud.JoystickCanvas.GameObject, MenuCanvas = card.Canvas,
            nextprefabforanimonly = trayZone.GameObject, signature = card.Signature, HudCanvus = hud.MainCanvas,
            ViewsCanvas = hud.SecondaryHud.GetComponent<Canvas>(),
        });
        var pen = counter.AddComponent(new signstart { pen = card.Pen });
        card.Sign.OnClick.AddListener(menu.sign);
        card.Sign.OnClick.AddListener(pen.penstart);
        card.Next.OnClick.AddListener(menu.next);
        counter.SetActive(false);

        for (var i = FirstDressing; i <= LastDressing; i++) Placeholder(root, "CafeteriaDressing" + i);
        tray.Transform.SetParent(root.Transform.GetChild(FirstDressing), worldPositionStays: true);
        Plate(root, "Plate_Player", TableTop + new Vector3(0f, 0f, -0.32f));
        Plate(root, "Plate_Tina", TableTop + new Vector3(-1f, 0f, 0.32f));
        Plate(root, "Plate_Timmy", TableTop + new Vector3(0f, 0f, 0.32f));

        entranceTrigger.m_NextState = talk.GameObject;
        talk.nextState = counter;
        trayZone.nextState = place.GameObject;
        place.nextState = seat.GameObject;

        foreach (var player in players) DressHeldTray(player);

        var points = lm.m_l4PlayerPosition!;
        Clear(points);
        Point(points, "Classroom", ClassroomStart, 0f);
        Point(points, "TinaChair", TinaChair, 180f);
        Point(points, "TimmyChair", TimmyChair, 180f);
    }

    /// <summary>The tray on the counter with the food on it; its own slab is drawn on the root, so setting it down hides only the food.</summary>
    private static GameObject WorldTray()
    {
        var tray = new GameObject(TrayName);
        tray.Transform.Position = Counter + new Vector3(0.1f, 1.02f, 0f);
        tray.Transform.LocalScale = new Vector3(0.36f, 0.04f, 0.5f);
        ShapeRenderer.AddTo(tray, ShapeKind.Box, TownColors.Steel);
        Food(tray.Transform, tray.Transform.LocalScale);
        return tray;
    }

    /// <summary>Burger, juice and fries, placed in world sizes on a parent of the given scale.</summary>
    private static void Food(Transform parent, Vector3 scale)
    {
        void Piece(string name, ShapeKind kind, Vector3 offset, Vector3 size, Color color)
        {
            var go = new GameObject(name, parent);
            go.Transform.LocalPosition = offset / scale;
            go.Transform.LocalScale = size / scale;
            ShapeRenderer.AddTo(go, kind, color);
        }
        Piece("Burger", ShapeKind.Cylinder, new Vector3(0f, 0.06f, 0.1f), new Vector3(0.13f, 0.08f, 0.13f), new Color(0.75f, 0.45f, 0.2f));
        Piece("Juice", ShapeKind.Cylinder, new Vector3(0.08f, 0.09f, -0.14f), new Vector3(0.07f, 0.16f, 0.07f), new Color(1f, 0.6f, 0.1f));
        Piece("Fries", ShapeKind.Box, new Vector3(-0.08f, 0.07f, -0.1f), new Vector3(0.08f, 0.1f, 0.06f), new Color(0.95f, 0.8f, 0.25f));
    }

    /// <summary>The player's in-hand tray gets the same food, so what he carries is what he picked up.</summary>
    private static void DressHeldTray(GameObject player)
    {
        var copy = player.Transform.Find(TrayName);
        if (copy is null) return;
        var holder = new GameObject("Food", copy);
        holder.Transform.LocalPosition = new Vector3(0f, 1.07f, 0.35f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Food(holder.Transform, Vector3.One);
    }

    private static void Plate(GameObject root, string name, Vector3 at)
    {
        var place = Point(root, name, at, 0f);
        var lunch = new GameObject("PlatedLunch", place.Transform);
        lunch.Transform.Position = at;
        TownShapes.Visual(lunch.Transform, "Plate", ShapeKind.Cylinder, at + new Vector3(0f, 0.01f, 0f), new Vector3(0.3f, 0.02f, 0.3f), TownColors.Stripe);
        TownShapes.Visual(lunch.Transform, "Burger", ShapeKind.Cylinder, at + new Vector3(-0.04f, 0.05f, 0f), new Vector3(0.12f, 0.07f, 0.12f), new Color(0.75f, 0.45f, 0.2f));
        TownShapes.Visual(lunch.Transform, "Fries", ShapeKind.Box, at + new Vector3(0.08f, 0.06f, 0.03f), new Vector3(0.07f, 0.09f, 0.05f), new Color(0.95f, 0.8f, 0.25f));
        TownShapes.Visual(lunch.Transform, "Juice", ShapeKind.Cylinder, at + new Vector3(0.2f, 0.08f, -0.05f), new Vector3(0.06f, 0.15f, 0.06f), new Color(1f, 0.6f, 0.1f));
        lunch.SetActive(false);
    }

    /// <summary>Students at the other three tables, seated and chatting, each with a talk zone behind their chair.</summary>
    private static GameObject CafeteriaLife(Transform entrance)
    {
        var life = new GameObject("CafeteriaLife", entrance);
        Color[] shirts = [new(0.85f, 0.3f, 0.3f), new(0.3f, 0.6f, 0.4f), new(0.95f, 0.75f, 0.2f), new(0.5f, 0.4f, 0.8f), new(0.2f, 0.6f, 0.8f),
            new(0.9f, 0.5f, 0.7f), new(0.6f, 0.6f, 0.6f), new(0.4f, 0.3f, 0.2f)];
        HairStyle[] hair = [HairStyle.Short, HairStyle.Long, HairStyle.Spiky, HairStyle.Ponytail, HairStyle.Short, HairStyle.Long, HairStyle.Bald, HairStyle.Spiky];
        string[] names = ["Ben", "Maya", "Leo", "Zoe", "Sam", "Lily", "Omar", "Jack"];
        (int Table, float X, int Side)[] seats = [(0, -1f, 1), (0, 0f, -1), (0, 1f, 1), (2, -1f, 1), (2, 1f, -1), (2, 0f, 1), (3, 0f, -1), (3, 1f, 1)];
        var n = 0;
        foreach (var (table, x, side) in seats)
        {
            var at = CafeteriaTables[table] + new Vector3(x, 0f, 1.05f * side);
            var look = new CharacterFigure { ShirtColor = shirts[n], HairStyle = hair[n], Skirt = hair[n] is HairStyle.Long or HairStyle.Ponytail };
            var student = AmbientTalk.Person(life.Transform, $"{names[n]} (student {n + 1})", look, at, side > 0 ? 180f : 0f, seated: true, AmbientTalk.StudentLines());
            // Seated at a table, they are talked to from behind their chair.
            student.Transform.Find(AmbientTalk.ZoneName)!.LocalPosition = new Vector3(0f, 1f, -1.1f);
            n++;
        }
        return life;
    }
}
