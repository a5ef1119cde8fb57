/*
 * Creates the story characters under a Cast object and stores each one in the LevelBehaviours
 * field through which level code reaches it. StoryCharacter.Build does the common work from a
 * look, a controller, a spot and a yaw; extra steps follow for those who need grips, a marker, a
 * patrol or a disabled component. Petter, Rose, Timmy, the baby and the lounge set are switched
 * off after being set up, while the others stay active. The stored references are what later code
 * needs to switch the hidden ones on.
 */
using System.Numerics;
using SchoolRun.Engine;
using SchoolRun.Game.Npc;
using SchoolRun.Game.Story;
using static SchoolRun.Game.Scenes.TownLayout;

namespace SchoolRun.Game.Scenes;

/// <summary>
/// The story characters where the levels expect them by default, filled into the level behaviours:
/// Tina on the school-yard bench, the mother at the kitchen stove, Thomas in his room, the teachers,
/// the principal and the classmates at school (most of them inactive until their level), and the baby.
/// </summary>
public static class StoryCastBuilder
{
    /// <summary>
    /// Hair colours shared by the looks below, so that characters with the same hair match.
    /// </summary>
    private static readonly Color Brown = new(0.3f, 0.2f, 0.12f);
    private static readonly Color Black = new(0.1f, 0.08f, 0.07f);
    private static readonly Color Blond = new(0.85f, 0.7f, 0.35f);
    private static readonly Color Grey = new(0.6f, 0.6f, 0.62f);

    /// <summary>
    /// Kept as a named public look, unlike the others, which are written inline. Its properties are
    /// init-only, so sharing it cannot alter Tina's appearance.
    /// </summary>
    public static readonly CastLook TinaLook = new(new Color(0.9f, 0.45f, 0.6f), new Color(0.3f, 0.25f, 0.45f), HairStyle.Ponytail, Blond, Skirt: true, Tie: true)
    {
        Top = TopStyle.Shirt, Shoes = ShoeStyle.Shoes, TieColor = new Color(0.2f, 0.3f, 0.6f), Neck = NeckStyle.BowTie,
    };

    /// <summary>
    /// Fills b in place and returns nothing, so b must exist beforehand, and its cast fields are
    /// only usable after this call.
    /// </summary>
    public static void Build(Transform parent, LevelBehaviours b)
    {
        var cast = new GameObject("Cast", parent).Transform;

        b.m_Friend = StoryCharacter.Build(cast, "Tina", "AI", TinaLook,
            HumanoidControllers.Tina, SchoolLayout.TinaAtBench, 90f, ["TinaBag"], children: 4);
        StoryCharacter.PassengerGrips(b.m_Friend);
        StoryCharacter.Marker(b.m_Friend);

        // Stove here is a position from TownLayout, not the kit class of that name; she stands 1.2
        // from it on the -Z side, clear of the cooker itself.
        b.m_Mother = StoryCharacter.Build(cast, "Mother", "AI", new CastLook(new Color(0.55f, 0.3f, 0.6f), new Color(0.25f, 0.2f, 0.3f), HairStyle.Long, Brown, Skirt: true, Height: 1.02f) { Build = FigureBuild.Adult, Top = TopStyle.Cardigan, Shoes = ShoeStyle.Shoes, ShoesColor = new Color(0.45f, 0.25f, 0.2f) },
            HumanoidControllers.Mother, Stove + new Vector3(0f, 0f, -1.2f), 0f, []);
        StoryCharacter.PassengerGrips(b.m_Mother);

        // The child build is combined with a height of 0.78, against the default of 1 that Tina
        // uses.
        b.m_Son = StoryCharacter.Build(cast, "Thomas", "AI", new CastLook(new Color(0.95f, 0.6f, 0.2f), new Color(0.2f, 0.3f, 0.5f), HairStyle.Spiky, Brown, Height: 0.78f) { Build = FigureBuild.Child, Top = TopStyle.Hoodie, ShoesColor = new Color(0.85f, 0.2f, 0.2f) },
            HumanoidControllers.Standard, new Vector3(-5f, 0f, -5f), 90f, ["GameConsole"]);

        b.m_MrPetter = StoryCharacter.Build(cast, "Petter", "AI", new CastLook(new Color(0.35f, 0.35f, 0.4f), new Color(0.15f, 0.15f, 0.2f), HairStyle.Short, Grey, Height: 1.05f, Tie: true) { Build = FigureBuild.Adult, Top = TopStyle.Jacket, Shoes = ShoeStyle.Shoes, Glasses = true },
            HumanoidControllers.Teacher, SchoolLayout.PetterSpot, 0f, []);
        // Switched off only once fully built; the field keeps the reference, so a level can
        // activate him without searching for him.
        b.m_MrPetter.SetActive(false);

        b.m_MissRose = StoryCharacter.Build(cast, "Rose", "AI", new CastLook(new Color(0.8f, 0.2f, 0.25f), new Color(0.2f, 0.2f, 0.25f), HairStyle.Long, Black, Skirt: true) { Build = FigureBuild.Adult, Top = TopStyle.Cardigan, Shoes = ShoeStyle.Shoes, Skin = new Color(0.78f, 0.58f, 0.44f) },
            HumanoidControllers.Teacher, SchoolLayout.RoseSpot, 0f, [], children: 3);
        StoryCharacter.Marker(b.m_MissRose);
        b.m_MissRose.SetActive(false);

        // Placed relative to the table, so he moves along with it if FriendsTable changes. The yaw
        // of 180 turns him back towards the table from its +Z side.
        b.m_Timmy = StoryCharacter.Build(cast, "Timmy", "AI", new CastLook(new Color(0.3f, 0.7f, 0.7f), new Color(0.3f, 0.25f, 0.2f), HairStyle.Short, Blond, Tie: true) { Top = TopStyle.Shirt, TieColor = new Color(0.2f, 0.3f, 0.6f) },
            HumanoidControllers.Standard, SchoolLayout.FriendsTable + new Vector3(1f, 0f, 1.05f), 180f, []);
        // Seated in the cafeteria, he must not swivel towards the player.
        b.m_Timmy.GetComponent<HumanAIMovement>()!.Enabled = false;
        b.m_Timmy.SetActive(false);

        // Takes "Principal" as the third argument where the rest of the cast pass "AI", so code
        // that picks characters by that value can tell him apart.
        b.m_Principal = StoryCharacter.Build(cast, "Principal", "Principal", new CastLook(new Color(0.2f, 0.25f, 0.35f), new Color(0.15f, 0.15f, 0.18f), HairStyle.Bald, Grey, Height: 1.06f, Tie: true) { Build = FigureBuild.Heavy, Top = TopStyle.Jacket, Shoes = ShoeStyle.Shoes, Glasses = true },
            HumanoidControllers.Teacher, SchoolLayout.PrincipalChair, 0f, []);

        b.m_MissJean = StoryCharacter.Build(cast, "Jean", "AI", new CastLook(new Color(0.3f, 0.55f, 0.35f), new Color(0.25f, 0.25f, 0.3f), HairStyle.Long, Brown, Skirt: true) { Build = FigureBuild.Adult, Top = TopStyle.Shirt, Shoes = ShoeStyle.Shoes, Glasses = true },
            HumanoidControllers.Teacher, SchoolLayout.JeanPatrol[0], 90f, ["Book"]);
        var jean = b.m_MissJean.GetComponent<HumanAIMovement>()!;
        // The spread makes a separate collection, so changing her route at run time leaves the
        // layout's list alone. She is built at point 0, so she starts on her own route.
        jean.patrolPoints = [.. SchoolLayout.JeanPatrol];
        jean.isPetrolling = true;

        b.m_Tim = StoryCharacter.Build(cast, "Tim", "AI", new CastLook(new Color(0.85f, 0.85f, 0.3f), new Color(0.2f, 0.2f, 0.3f), HairStyle.Spiky, Black) { Top = TopStyle.Hoodie, Skin = new Color(0.62f, 0.44f, 0.32f) },
            HumanoidControllers.Standard, SchoolLayout.TimSpot, 135f, []);

        b.m_Baby = StoryCharacter.Build(cast, "Harry", "AI", new CastLook(new Color(0.95f, 0.95f, 0.7f), new Color(0.95f, 0.95f, 0.7f), HairStyle.Bald, Blond, Height: 0.45f) { Build = FigureBuild.Baby, Shoes = ShoeStyle.Shoes, ShoesColor = new Color(0.6f, 0.75f, 0.95f) },
            HumanoidControllers.Baby, new Vector3(5f, 0f, -11f), 0f, ["bottle copy"]);
        // Reads the first held item, so "bottle copy" must stay first in the list above; without
        // an item there, the next lines would fail on null.
        var bottle = b.m_Baby.GetComponent<Interaction.AIController>()!.m_InHandItems[0]!;
        // Two child points, 0.05 to either side of the bottle's centre, which move with it as it
        // is carried.
        new GameObject("BottleLeft", bottle.Transform).Transform.LocalPosition = new Vector3(-0.05f, 0f, 0f);
        new GameObject("BottleRight", bottle.Transform).Transform.LocalPosition = new Vector3(0.05f, 0f, 0f);
        // Added disabled, so it does nothing until other code enables it, even once the baby is
        // active.
        b.m_Baby.AddComponent(new Interaction.UseIK { Enabled = false });
        b.m_Baby.SetActive(false);

        // Hangs under parent rather than Cast, and groups the props so that one SetActive call
        // shows or hides them all.
        var lounge = new GameObject("LoungeSet", parent);
        // The lived-in touches on the lounge's furniture: magazines and a bowl on the coffee table, a throw on the sofa.
        TownShapes.Visual(lounge.Transform, "Magazines", ShapeKind.Box, new Vector3(3.95f, 0.45f, -11.75f), new Vector3(0.3f, 0.03f, 0.22f), new Color(0.85f, 0.3f, 0.35f));
        TownShapes.Visual(lounge.Transform, "FruitBowl", ShapeKind.Sphere, new Vector3(4.45f, 0.47f, -11.8f), new Vector3(0.28f, 0.1f, 0.28f), new Color(0.95f, 0.7f, 0.2f));
        TownShapes.Visual(lounge.Transform, "Throw", ShapeKind.Box, Sofa + new Vector3(-0.9f, 0.55f, -0.1f), new Vector3(0.6f, 0.05f, 0.7f), new Color(0.9f, 0.8f, 0.45f));
        lounge.SetActive(false);
        // The field is m_launch, yet it holds this lounge set; look for it under that name when a
        // level needs to show the props.
        b.m_launch = lounge;
    }
}
