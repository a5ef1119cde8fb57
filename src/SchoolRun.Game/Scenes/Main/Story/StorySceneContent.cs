using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Interaction;
using SchoolRun.Game.LevelFlow;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// Everything the story brings into the game scene: the town, the walkable ground of the places where
/// characters walk, the story cast, the bike, the players' story equipment, the HUD additions wired to
/// their operations, and the content of the levels built so far.
/// </summary>
public static class StorySceneContent
{
    public static void Build(GameObject world, MainHudParts hud, GameManagerMaster gm, LevelManager lm, GameObject[] players)
    {
        var town = TownBuilder.Build(world.Transform);
        Walkable(world.Transform);
        TownTraffic.Build();
        AmbientTalk.Build(world.Transform, lm.GetComponent<Story.AIDialogManager>()!);
        lm.SchoolMainGate = town.School.Gate;
        lm.schoolgatein = town.School.GateIn;
        lm.schoolgateout = town.School.GateOut;
        town.School.Gate.AddComponent(new Animator { Controller = PropControllers.Gate });

        var b = lm.lbehaviours;
        StoryCastBuilder.Build(world.Transform, b);
        var story = StoryHud.Build(hud);
        b.m_TalkPanel = story.DialogPanel;
        b.dialogs = StoryConversations.Build();
        b.blackScreen = hud.BlackScreen;

        var bike = BikeBuilder.Build(world.Transform, story.EnterVehicle, story.BikeExit, hud.BikeControls);
        bike.GetComponent<Engine.Packages.BikeController>()!.controls = StoryHud.BikePedals(hud);
        b.m_Bike = bike.GameObject;
        gm.BikeControlsScript = bike.GameObject;
        On(story.EnterVehicle, () => bike.DriveVehicle());
        On(story.BikeExit, bike.LeaveVehicle);
        var carHud = CarHud.Build(hud);
        var car = FamilyCarBuilder.Build(world.Transform, hud, story, carHud);
        On(carHud.EnterCar, car.DriveVehicle);
        On(story.CarExit, car.LeaveVehicle);
        // PICK UP is bound once, by the HUD wiring: a second listener would run every job twice a click.

        foreach (var player in players) PlayerEquipment.Equip(player, hud.PickUpButton);
        var phone = PhoneHud.Build(hud);
        foreach (var player in players) PhoneHud.Equip(player, phone);
        Photos.TakeSelfie? Phone() => lm.m_Player.OrNone()?.GetComponent<Photos.TakeSelfie>();
        On(phone.Selfie, () => Phone()?.SelfieMode());
        On(phone.GalleryButton, () => Phone()?.ShowGallery());
        On(phone.Snap, () => Phone()?.Take());
        On(phone.Gallery.Transform.Find("Previous")!.GameObject, () => Phone()?.PreviousPic());
        On(phone.Gallery.Transform.Find("Next")!.GameObject, () => Phone()?.NextPic());
        On(phone.Gallery.Transform.Find("Close")!.GameObject, () => Phone()?.HideGallery());
        gm.GameObject.AddComponent(new PhoneKeys { hud = phone });

        var bag = town.Home.Transform.Find(HomeBuilder.BagName)!.GameObject;
        LevelOneContent.Build(lm, b, bag, hud.PickUpButton);
        TutorialContent.Build(lm, gm, bag, hud.PickUpButton, hud.UseMobile);
        LevelFourContent.Build(lm, hud, players);
        LevelFiveContent.Build(lm, b);
        LevelSixContent.Build(lm, b);
        LevelTenContent.Build(lm, bag, hud.PickUpButton);
        var quiz = QuizHud.Build(gm);
        LevelTwoContent.Build(lm, b, players, quiz.Panel);
        LevelThreeContent.Build(lm, b, phone);
        var sun = world.Transform.Find("Sun")?.GameObject.GetComponent<Light>();
        LevelSevenContent.Build(lm, sun);
        LevelEightContent.Build(lm, sun, hud.PickUpButton);
        LevelNineContent.Build(lm, sun, hud.PickUpButton);
    }

    private static void Walkable(Transform world)
    {
        var ground = new GameObject("WalkableGround", world);
        Area(ground, new Vector3(7f, 0f, -1f), new Vector3(34f, 0f, 34f));
        Area(ground, new Vector3(RoadAStartX + (RoadAEndX - RoadAStartX) / 2f, 0f, RoadAZ), new Vector3(RoadAEndX - RoadAStartX, 0f, RoadWidth + 6f));
        Area(ground, TinaHouseCentre + new Vector3(0f, 0f, -6f), new Vector3(18f, 0f, 14f));
        // The other roads with their pavements, and the verge east of the garden hedge, so that the arrow
        // leads a walker around the hedges and along the streets rather than straight across.
        const float street = RoadWidth + 8f;
        Area(ground, new Vector3(RoadCX - 2f, 0f, (RoadAZ + SchoolRoadZ) / 2f), new Vector3(street + 4f, 0f, RoadAZ - SchoolRoadZ));
        Area(ground, new Vector3((RoadCX + SchoolRoadEndX) / 2f, 0f, SchoolRoadZ), new Vector3(SchoolRoadEndX - RoadCX, 0f, street));
        Area(ground, new Vector3(RoadBX, 0f, (RoadAZ + SchoolRoadZ) / 2f), new Vector3(street, 0f, RoadAZ - SchoolRoadZ));
        // The school yard and every floor of the building.
        Area(ground, new Vector3(SchoolCentre.X, 0f, (SchoolGate.Z + SchoolLayout.BackZ) / 2f), new Vector3(84f, 0f, SchoolGate.Z - SchoolLayout.BackZ + 4f));
        Area(ground, new Vector3(0f, 0f, MarketZ + 4f), new Vector3(MarketLayout.EastX - MarketLayout.WestX, 0f, 18f));
    }

    private static void Area(GameObject parent, Vector3 centre, Vector3 size)
    {
        var area = new GameObject("Area", parent.Transform);
        area.Transform.Position = centre;
        area.AddComponent(new NavWalkableArea { Size = size });
    }

    private static void On(GameObject buttonObject, Action action) => buttonObject.GetComponent<Button>()!.OnClick.AddListener(action);
}
