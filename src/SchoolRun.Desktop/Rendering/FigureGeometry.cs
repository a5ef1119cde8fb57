/*
 * Turns a look into a FigureModel by adding scaled, rotated and coloured unit primitives, each
 * given in the local frame of one bone. Build picks the model's level of detail, then calls Torso,
 * Head (which calls Hair and Cap) and Hips, and adds the arms, legs, shadow and phone itself.
 * Capsule assembles rounded parts from a tube and two domes. The methods share no state but the
 * geometry library: the model, look and proportions are passed down as arguments. The figure's
 * pose plays no part here, so whatever must move on its own needs its own bone.
 */
using System.Numerics;
using SchoolRun.Engine;
using B = SchoolRun.Desktop.Rendering.FigureBones;
using EColor = SchoolRun.Engine.Color;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Builds one look's figure once: a friendly cartoon body (big round head, rounded torso and limbs), a face
/// with eyes (whites, irises, pupils, highlights), brows, nose, ears, a mouth and a smile, mitten hands with
/// a thumb, hair, clothes by style (collar, sleeves, cuffs, skirt or trousers, shoes), neckwear, cap, bag,
/// glasses, and a soft shadow, each part in its bone's frame (see <see cref="FigureBones"/>).
/// </summary>
internal sealed class FigureGeometry(GeometryLibrary g)
{
    private static readonly EColor White = new(0.97f, 0.97f, 0.96f);
    private static readonly EColor Dark = new(0.12f, 0.1f, 0.1f);
    private static readonly EColor Lips = new(0.45f, 0.14f, 0.16f);

    /// <summary>Distance in metres from which a figure is drawn with its far model.</summary>
    public const float FarFrom = 24f;

    /// <summary>Widest round of any figure, in metres (a heavy build's skirt).</summary>
    public const float LargestRound = 0.75f;

    /// <summary>Parts smaller than this (metres, largest side) are left out of the far model.</summary>
    public const float FarSmallest = 0.04f;

    /// <summary>
    /// Distance in metres from which a figure is drawn with its distant model: there a grown-up is under 30 pixels
    /// tall, and a passer-by down the road still cost as many triangles as a near one's far model.
    /// </summary>
    public const float DistantFrom = 60f;

    /// <summary>Parts smaller than this (metres, largest side) are left out of the distant model (hands, face, collar).</summary>
    public const float DistantSmallest = 0.12f;

    /// <summary>Models by distance: near, far (from <see cref="FarFrom"/>), distant (from <see cref="DistantFrom"/>).</summary>
    public const int Levels = 3;

    /// <summary>The level of a figure this far from the eye.</summary>
    public static int LevelAt(float distance) => distance >= DistantFrom ? 2 : distance >= FarFrom ? 1 : 0;

    /// <summary>Builds a look's figure at a level (<see cref="LevelAt"/>); the coarser ones keep the near one's outline to within a couple of pixels where they start.</summary>
    public FigureModel Build(FigureLookKey look, int level = 0)
    {
        // Level 0 passes no coarsening function, so FigureModel keeps full pieces and skips the
        // size test. A level other than 0 or 1 falls through to the distant model. The test takes
        // a piece's largest side and drops it only when strictly smaller: a hoodie's cord, 0.012
        // by 0.12 by 0.01, survives the distant limit of 0.12.
        var m = level switch
        {
            0 => new FigureModel(),
            1 => new FigureModel(g.FigureFar, FarSmallest),
            _ => new FigureModel(g.FigureDistant, DistantSmallest),
        };
        var pr = FigureProportions.Of(look.Build);
        // Decides three things together: a full sleeve on the upper arm, a shirt-coloured forearm,
        // and a cuff. Tops not listed get a short sleeve over a skin-coloured arm.
        var longSleeves = look.Top is TopStyle.Shirt or TopStyle.Hoodie or TopStyle.Jacket or TopStyle.Cardigan;
        // The same condition makes Hips add the skirt cone. Keep the two in step, or trousers
        // would show under a skirt or bare legs under a belt.
        var bareLegs = look.Skirt || look.Top == TopStyle.Dress;
        // FigureModel casts its indices to 16 bits, so all the parts added from here on must total
        // no more than 65,536 vertices; beyond that, indices wrap round to wrong vertices.
        Torso(m, look, pr);
        Head(m, look, pr);
        Hips(m, look, pr);
        // Arm parts are centred on x = 0 of their bones, so both sides use the same offsets and
        // nothing has to be mirrored. Limbs hang down the bone's negative Y from the joint at its
        // origin.
        foreach (var (upper, fore, hand, thumb) in new[] { (B.LeftUpperArm, B.LeftForearm, B.LeftHand, B.LeftThumb), (B.RightUpperArm, B.RightForearm, B.RightHand, B.RightThumb) })
        {
            // Centre -0.14 and length 0.3 make the sleeve run from 0.01 above the joint to 0.29
            // below it; the small overlap keeps the joint covered when the arm bends.
            if (longSleeves) Capsule(m, upper, new Vector3(0f, -0.14f, 0f), 0.115f, 0.3f, look.Shirt);
            else
            {
                // The short sleeve runs from 0.01 to -0.16 and is 0.13 wide against the arm's
                // 0.095, so the skin shows only below its hem.
                Capsule(m, upper, new Vector3(0f, -0.075f, 0f), 0.13f, 0.17f, look.Shirt);
                Capsule(m, upper, new Vector3(0f, -0.15f, 0f), 0.095f, 0.28f, look.Skin, low: true);
            }
            Capsule(m, fore, new Vector3(0f, -0.13f, 0f), 0.09f, 0.27f, longSleeves ? look.Shirt : look.Skin, low: true);
            // The cuff is 0.1 across on a 0.09 forearm, so it stands out by 0.005 all round
            // instead of sharing the sleeve's surface.
            if (longSleeves)
                m.Add(g.LowCylinder, fore, new Vector3(0f, -0.235f, 0f), Quaternion.Identity, new Vector3(0.1f, 0.035f, 0.1f), look.Top == TopStyle.Hoodie ? look.Shirt * 0.8f : White);
            m.Add(g.LowSphere, hand, new Vector3(0f, -0.04f, 0f), Quaternion.Identity, new Vector3(0.085f, 0.1f, 0.06f), look.Skin);
            m.Add(g.LowSphere, hand, new Vector3(0f, -0.095f, 0.008f), Quaternion.Identity, new Vector3(0.08f, 0.075f, 0.055f), look.Skin * 0.97f);
            // FigureModel tests a capsule's pieces one by one, not its whole length. This thumb is
            // 0.07 long, but its tube is 0.038 and its domes 0.032, so all three fall under the
            // far limit of 0.04 and the thumb is missing from the far model on.
            Capsule(m, thumb, new Vector3(0f, -0.03f, 0f), 0.032f, 0.07f, look.Skin, low: true);
        }
        foreach (var (thigh, shin, foot) in new[] { (B.LeftThigh, B.LeftShin, B.LeftFoot), (B.RightThigh, B.RightShin, B.RightFoot) })
        {
            var legs = bareLegs ? look.Skin : look.Trousers;
            // Only the thigh widens with the build; the shin, sock, hem and shoe keep one size.
            Capsule(m, thigh, new Vector3(0f, -0.22f, 0f), 0.16f * pr.Girth, 0.48f, legs);
            Capsule(m, shin, new Vector3(0f, -0.2f, 0f), 0.125f, 0.42f, legs, low: true);
            // Bare legs get a white sock, trousers a darker hem. Both are wider than the 0.125
            // shin, or they would vanish inside it.
            if (bareLegs) m.Add(g.LowCylinder, shin, new Vector3(0f, -0.34f, 0f), Quaternion.Identity, new Vector3(0.13f, 0.1f, 0.13f), White);
            else m.Add(g.LowCylinder, shin, new Vector3(0f, -0.37f, 0f), Quaternion.Identity, new Vector3(0.145f, 0.04f, 0.145f), look.Trousers * 0.85f);
            Shoe(m, foot, look);
        }
        // AddShadow makes no size test and swaps no geometry, so the shadow is the same in the
        // models of all levels.
        m.AddShadow(B.Shadow, 0.42f * pr.Girth, 0.38f);
        // The look says nothing about the pose, so the phone is built into each model and only its
        // bone's matrix can decide where it appears. Its longest side, 0.14, keeps it in the
        // distant model too.
        m.Add(g.Box, B.Phone, Vector3.Zero, Quaternion.Identity, new Vector3(0.07f, 0.14f, 0.015f), Dark);
        // The screen's face lies at z 0.011, ahead of the case's at 0.0075. Being unlit, it gets
        // zero normals and keeps its colour in the dark.
        m.Add(g.Box, B.Phone, new Vector3(0f, 0f, 0.009f), Quaternion.Identity, new Vector3(0.06f, 0.12f, 0.004f), new EColor(0.4f, 0.7f, 0.95f), unlit: true);
        // Nothing has reached the graphics card yet: the model uploads itself at its first Draw.
        // No reference is kept here, so the caller owns the model and must dispose of it.
        return m;
    }

    /// <summary>
    /// Dresses the chest bone in layers: body, shoulders and neck, then what the top, neckwear and
    /// bag add. Details on the chest take their z from the front surface plus a few millimetres,
    /// and that order in depth decides which covers which. Their widths do not follow the girth,
    /// only their depth does.
    /// </summary>
    private void Torso(FigureModel m, FigureLookKey look, FigureProportions pr)
    {
        var gz = pr.Girth;
        // Half the chest's depth of 0.24 times the girth, so it is where the shirt's surface lies
        // at the middle. Change it along with the depth given to Capsule below: at girth 1.25 both
        // the surface and the details sit at 0.15.
        var front = 0.12f * gz;
        Capsule(m, B.Chest, new Vector3(0f, 0.29f, 0f), 0.36f * gz, 0.58f, look.Shirt, depth: 0.24f * gz);
        foreach (var s in new[] { -1f, 1f })
            m.Add(g.LowSphere, B.Chest, new Vector3(s * pr.ShoulderX * 0.95f, 0.46f, 0f), Quaternion.Identity, new Vector3(0.15f, 0.14f, 0.15f), look.Shirt);
        // The chest's capsule ends at y 0.58, so a neck centred at 0.6 starts inside it and leaves
        // no gap.
        m.Add(g.LowCylinder, B.Chest, new Vector3(0f, 0.6f, 0f), Quaternion.Identity, new Vector3(0.1f, 0.16f, 0.1f), look.Skin);
        switch (look.Top)
        {
            case TopStyle.Shirt:
                foreach (var s in new[] { -1f, 1f })
                    m.Add(g.Box, B.Chest, new Vector3(s * 0.045f, 0.565f, front - 0.02f), Z(s * 35f), new Vector3(0.085f, 0.045f, 0.02f), White);
                // Buttons at heights 0.45, 0.33 and 0.21. At 0.018 across they are already gone
                // from the far model.
                for (var i = 0; i < 3; i++)
                    m.Add(g.LowSphere, B.Chest, new Vector3(0f, 0.45f - i * 0.12f, front + 0.004f), Quaternion.Identity, new Vector3(0.018f), White);
                break;
            case TopStyle.Hoodie:
                m.Add(g.LowSphere, B.Chest, new Vector3(0f, 0.55f, -0.09f * gz), Quaternion.Identity, new Vector3(0.3f, 0.17f, 0.18f), look.Shirt * 0.88f);
                m.Add(g.Box, B.Chest, new Vector3(0f, 0.15f, front), Quaternion.Identity, new Vector3(0.22f, 0.1f, 0.02f), look.Shirt * 0.85f);
                foreach (var s in new[] { -1f, 1f })
                    m.Add(g.Box, B.Chest, new Vector3(s * 0.035f, 0.45f, front + 0.005f), Quaternion.Identity, new Vector3(0.012f, 0.12f, 0.01f), White);
                break;
            case TopStyle.Jacket or TopStyle.Cardigan:
                // The white panel sits behind the lapels and the buttons in front of it: offsets
                // of -0.005, 0 and 0.006 from the front keep the three surfaces apart.
                m.Add(g.Box, B.Chest, new Vector3(0f, 0.36f, front - 0.005f), Quaternion.Identity, new Vector3(0.09f, 0.36f, 0.015f), White);
                foreach (var s in new[] { -1f, 1f })
                    m.Add(g.Box, B.Chest, new Vector3(s * 0.06f, 0.45f, front), Z(s * -18f), new Vector3(0.05f, 0.2f, 0.02f), look.Shirt * 0.8f);
                for (var i = 0; i < 2; i++)
                    m.Add(g.LowSphere, B.Chest, new Vector3(0.05f, 0.26f - i * 0.1f, front + 0.006f), Quaternion.Identity, new Vector3(0.022f), look.Top == TopStyle.Jacket ? Dark : White);
                break;
            // Takes in the dress and the other short-sleeved tops, which get just a darker ring as
            // a neckline.
            default:
                m.Add(g.LowCylinder, B.Chest, new Vector3(0f, 0.545f, 0.005f), Quaternion.Identity, new Vector3(0.15f, 0.025f, 0.14f), look.Shirt * 0.78f);
                break;
        }
        // The flag switches all neckwear, scarves and bow ties included; the neck style alone adds
        // nothing.
        if (look.Tie)
            switch (look.Neck)
            {
                case NeckStyle.Tie:
                    // A knot, a blade that widens towards its pointed tip, and a lighter stripe across it.
                    m.Add(g.Box, B.Chest, new Vector3(0f, 0.535f, front - 0.01f), Quaternion.Identity, new Vector3(0.045f, 0.04f, 0.025f), look.TieColor * 0.9f);
                    m.Add(g.Box, B.Chest, new Vector3(0f, 0.45f, front + 0.003f), Quaternion.Identity, new Vector3(0.036f, 0.13f, 0.012f), look.TieColor);
                    m.Add(g.Box, B.Chest, new Vector3(0f, 0.335f, front + 0.003f), Quaternion.Identity, new Vector3(0.054f, 0.12f, 0.012f), look.TieColor);
                    // A square of side 0.038 turned by 45 degrees is 0.054 across its corners,
                    // just the lower blade's width. Centred on that blade's bottom edge (0.335 -
                    // 0.06 = 0.275), its lower half forms the point. Resize the two together.
                    m.Add(g.Box, B.Chest, new Vector3(0f, 0.275f, front + 0.003f), Z(45f), new Vector3(0.038f, 0.038f, 0.012f), look.TieColor);
                    // The stripe's face reaches 0.011 in front of the shirt and the blade's 0.009,
                    // so the stripe stays visible.
                    m.Add(g.Box, B.Chest, new Vector3(0f, 0.4f, front + 0.008f), Z(-30f), new Vector3(0.05f, 0.012f, 0.006f), Color.Lerp(look.TieColor, White, 0.45f));
                    break;
                case NeckStyle.BowTie:
                    // Turning by 90 degrees towards the middle on each side points the cones' tips
                    // at each other, and the knot covers where they meet.
                    foreach (var s in new[] { -1f, 1f })
                        m.Add(g.LowCone, B.Chest, new Vector3(s * 0.035f, 0.54f, front), Z(s * 90f), new Vector3(0.045f, 0.05f, 0.02f), look.TieColor);
                    m.Add(g.LowSphere, B.Chest, new Vector3(0f, 0.54f, front + 0.005f), Quaternion.Identity, new Vector3(0.03f), look.TieColor * 0.85f);
                    break;
                case NeckStyle.Scarf:
                    m.Add(g.LowCylinder, B.Chest, new Vector3(0f, 0.56f, 0f), Quaternion.Identity, new Vector3(0.2f, 0.08f, 0.18f), look.TieColor);
                    m.Add(g.Box, B.Chest, new Vector3(0.05f, 0.43f, front + 0.01f), Z(8f), new Vector3(0.065f, 0.22f, 0.02f), look.TieColor * 0.9f);
                    break;
            }
        if (look.Bag)
        {
            // Lies just behind the chest's back surface (0.13 against 0.12 at girth 1). The bag is
            // 0.14 deep and centred 0.07 further back, so its near side falls exactly here; the
            // pocket starts at 0.135, slightly sunk into the bag's 0.14.
            var back = -0.13f * gz;
            m.Add(g.Box, B.Chest, new Vector3(0f, 0.3f, back - 0.07f), Quaternion.Identity, new Vector3(0.3f, 0.36f, 0.14f), look.BagColor);
            m.Add(g.LowSphere, B.Chest, new Vector3(0f, 0.48f, back - 0.07f), Quaternion.Identity, new Vector3(0.3f, 0.08f, 0.14f), look.BagColor);
            m.Add(g.Box, B.Chest, new Vector3(0f, 0.22f, back - 0.15f), Quaternion.Identity, new Vector3(0.2f, 0.14f, 0.03f), look.BagColor * 0.8f);
            // The straps come over the shoulders and end in a buckle on the chest; never blacker than the bag.
            var strap = Color.Lerp(look.BagColor, new Color(0.4f, 0.4f, 0.44f), 0.55f);
            foreach (var s in new[] { -1f, 1f })
            {
                // The strap's lower end is at about 0.345, where the buckle at 0.34 covers it from
                // slightly further forward.
                m.Add(g.Box, B.Chest, new Vector3(s * 0.1f, 0.44f, front - 0.005f), Quaternion.Identity, new Vector3(0.026f, 0.19f, 0.012f), strap);
                m.Add(g.Box, B.Chest, new Vector3(s * 0.1f, 0.34f, front + 0.002f), Quaternion.Identity, new Vector3(0.036f, 0.025f, 0.01f), new Color(0.7f, 0.7f, 0.72f));
            }
        }
    }

    /// <summary>
    /// Adds the pelvis and either a skirt cone or a belt. The cone and the belt scale with the
    /// girth like the pelvis, which keeps the belt (0.355) just outside it (0.35) for any build.
    /// </summary>
    private void Hips(FigureModel m, FigureLookKey look, FigureProportions pr)
    {
        var dress = look.Top == TopStyle.Dress;
        // A dress goes on in the shirt's colour, so it matches the chest; a skirt takes the
        // trousers' colour.
        var colour = dress ? look.Shirt : look.Trousers;
        m.Add(g.MidSphere, B.Pelvis, new Vector3(0f, 0.03f, 0f), Quaternion.Identity, new Vector3(0.35f * pr.Girth, 0.24f, 0.24f * pr.Girth), colour);
        if (look.Skirt || dress)
            m.Add(g.LowCone, B.Pelvis, new Vector3(0f, -0.1f, 0f), Quaternion.Identity, new Vector3(0.52f * pr.Girth, 0.42f, 0.42f * pr.Girth), colour);
        else
            m.Add(g.LowCylinder, B.Pelvis, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.355f * pr.Girth, 0.03f, 0.245f * pr.Girth), new EColor(0.3f, 0.2f, 0.14f));
    }

    /// <summary>
    /// Builds the face, then hands over to Hair and Cap. Lids, mouth and smile are put on bones of
    /// their own, with offsets from those bones and not from the head's centre, so a pose can move
    /// them apart from the face.
    /// </summary>
    private void Head(FigureModel m, FigureLookKey look, FigureProportions pr)
    {
        var k = pr.Head;
        // Scales offsets and sizes alike, so features keep their places on a larger or smaller
        // head. Numbers given to it are for a head scale of 1.
        Vector3 H(float x, float y, float z) => new Vector3(x, y, z) * k;
        m.Add(g.MidSphere, B.Head, Vector3.Zero, Quaternion.Identity, H(0.31f, 0.32f, 0.3f), look.Skin);
        foreach (var s in new[] { -1f, 1f })
        {
            m.Add(g.LowSphere, B.Head, H(s * 0.152f, -0.005f, 0f), Quaternion.Identity, H(0.05f, 0.08f, 0.05f), look.Skin * 0.96f);
            // The eye is a stack in which each layer must reach further forward than the last:
            // white to z 0.148, iris to 0.155, pupil to 0.157, highlight to 0.159. Thickening one
            // can swallow the next.
            m.Add(g.LowSphere, B.Head, H(s * 0.062f, 0.02f, 0.128f), Quaternion.Identity, H(0.074f, 0.09f, 0.04f), White);
            m.Add(g.LowSphere, B.Head, H(s * 0.062f, 0.012f, 0.145f), Quaternion.Identity, H(0.046f, 0.058f, 0.02f), look.Eyes);
            m.Add(g.LowSphere, B.Head, H(s * 0.062f, 0.012f, 0.152f), Quaternion.Identity, H(0.022f, 0.03f, 0.01f), Dark);
            // The 0.012 is added after the side's sign, so both highlights sit on the same side of
            // their pupils, as if from one light, and are not mirrored.
            m.Add(g.LowSphere, B.Head, H(s * 0.062f + 0.012f, 0.028f, 0.156f), Quaternion.Identity, H(0.013f, 0.013f, 0.006f), White, unlit: true);
            // The tilt changes sign with the side, so both brows fall towards their outer ends.
            m.Add(g.Box, B.Head, H(s * 0.064f, 0.087f, 0.138f), Z(s * -8f), H(0.07f, 0.016f, 0.02f), look.Hair * 0.9f);
            m.Add(g.LowSphere, B.Head, H(s * 0.09f, -0.045f, 0.118f), Quaternion.Identity, H(0.05f, 0.03f, 0.02f), EColor.Lerp(look.Skin, new EColor(0.95f, 0.5f, 0.5f), 0.35f));
            // Slightly larger than the eye white (0.082 by 0.098 against 0.074 by 0.09), so a lid
            // brought over the eye hides it whole.
            m.Add(g.LowSphere, B.Lids, H(s * 0.062f, 0.004f, 0.004f), Quaternion.Identity, H(0.082f, 0.098f, 0.048f), look.Skin * 0.95f);
        }
        m.Add(g.LowSphere, B.Head, H(0f, -0.025f, 0.15f), Quaternion.Identity, H(0.042f, 0.045f, 0.05f), look.Skin * 0.93f);
        m.Add(g.LowSphere, B.Mouth, H(0f, 0f, 0.004f), Quaternion.Identity, H(0.07f, 0.05f, 0.03f), Lips);
        for (var i = 0; i < 5; i++)
        {
            // Five short bars follow the curve y = 9x² for x from -0.04 to 0.04, which lifts the
            // corners by 0.0144.
            var x = -0.04f + 0.02f * i;
            // The curve's slope is 18x, so each bar turns by its arctangent, converted to degrees
            // because Z takes degrees: about 36 at x = 0.04. Bars are 0.024 long and at most 0.023
            // apart, so they overlap without gaps.
            m.Add(g.Box, B.Smile, H(x, 9f * x * x, 0f), Z(MathF.Atan(18f * x) / MathUtil.Deg2Rad), H(0.024f, 0.011f, 0.012f), Lips);
        }
        if (look.Glasses)
            foreach (var s in new[] { -1f, 1f })
            {
                // The frame's centre is at z 0.16, just beyond the eye's highlight, so the bars
                // pass in front of the eye. This is already scaled, which is why the offsets added
                // to it go through H as well.
                var c = H(s * 0.062f, 0.02f, 0.16f);
                m.Add(g.Box, B.Head, c + H(0f, 0.042f, 0f), Quaternion.Identity, H(0.09f, 0.012f, 0.01f), Dark);
                m.Add(g.Box, B.Head, c + H(0f, -0.042f, 0f), Quaternion.Identity, H(0.09f, 0.012f, 0.01f), Dark);
                m.Add(g.Box, B.Head, c + H(-0.045f, 0f, 0f), Quaternion.Identity, H(0.012f, 0.085f, 0.01f), Dark);
                m.Add(g.Box, B.Head, c + H(0.045f, 0f, 0f), Quaternion.Identity, H(0.012f, 0.085f, 0.01f), Dark);
                // The side arm runs from z 0.16 at the frame back to z 0, where the ear is.
                m.Add(g.Box, B.Head, H(s * 0.12f, 0.03f, 0.08f), Quaternion.Identity, H(0.01f, 0.01f, 0.16f), Dark);
            }
        Hair(m, look, k);
        if (look.Cap) Cap(m, look, k);
    }

    private void Hair(FigureModel m, FigureLookKey look, float k)
    {
        Vector3 H(float x, float y, float z) => new Vector3(x, y, z) * k;
        var c = look.Hair;
        // Two patches above the ears, with or without a cap; the early return skips the crown and
        // the styles below.
        if (look.HairStyle == HairStyle.Bald)
        {
            foreach (var s in new[] { -1f, 1f })
                m.Add(g.LowSphere, B.Head, H(s * 0.142f, 0.01f, -0.04f), Quaternion.Identity, H(0.05f, 0.09f, 0.14f), c);
            return;
        }
        // A cap replaces the crown and fringe, because the crown would come through: it tops out
        // at 0.065 + 0.12 = 0.185, above the baseball cap's dome at 0.05 + 0.11 = 0.16. Long hair
        // and a ponytail are still added beneath it.
        if (!look.Cap)
        {
            m.Add(g.MidSphere, B.Head, H(0f, 0.065f, -0.016f), Quaternion.Identity, H(0.328f, 0.24f, 0.322f), c);
            m.Add(g.LowSphere, B.Head, H(0.035f, 0.11f, 0.112f), X(-20f), H(0.25f, 0.08f, 0.1f), c);
        }
        // Styles without a case here have just the crown and fringe.
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                m.Add(g.LowSphere, B.Head, H(0f, -0.1f, -0.09f), Quaternion.Identity, H(0.31f, 0.42f, 0.15f), c);
                foreach (var s in new[] { -1f, 1f })
                    m.Add(g.LowSphere, B.Head, H(s * 0.14f, -0.07f, 0.02f), Quaternion.Identity, H(0.07f, 0.28f, 0.1f), c);
                break;
            case HairStyle.Ponytail:
                // The hair band borrows the tie's colour whether or not the figure wears a tie.
                m.Add(g.LowSphere, B.Head, H(0f, 0.04f, -0.16f), Quaternion.Identity, H(0.06f, 0.06f, 0.06f), look.TieColor);
                m.Add(g.LowSphere, B.Head, H(0f, -0.07f, -0.2f), X(18f), H(0.1f, 0.28f, 0.1f), c);
                break;
            case HairStyle.Spiky:
                // Spikes stand at x from -0.1 to 0.1 in steps of 0.05. The middle one is upright
                // at z 0.02; the outermost lean 30 degrees outwards and sit back at -0.03,
                // following the round of the head.
                for (var i = 0; i < 5; i++)
                {
                    var a = (i - 2) * 0.05f;
                    m.Add(g.LowCone, B.Head, H(a, 0.16f, 0.02f - MathF.Abs(a) * 0.5f), Z(-a * 300f), H(0.07f, 0.1f, 0.07f), c);
                }
                break;
        }
    }

    /// <summary>
    /// Puts a dome over the head, plus the style's own parts. A dome rises by half its scaled
    /// height, so the beanie's top is 0.04 + 0.15 = 0.19 and its bobble at 0.2 rests on it. Bands
    /// are made wider than their domes so that they show.
    /// </summary>
    private void Cap(FigureModel m, FigureLookKey look, float k)
    {
        Vector3 H(float x, float y, float z) => new Vector3(x, y, z) * k;
        var c = look.CapColor;
        switch (look.CapStyle)
        {
            case CapStyle.Baseball:
                m.Add(g.MidDome, B.Head, H(0f, 0.05f, -0.005f), Quaternion.Identity, H(0.33f, 0.22f, 0.33f), c);
                m.Add(g.Box, B.Head, H(0f, 0.06f, 0.17f), X(-8f), H(0.22f, 0.02f, 0.15f), c * 0.85f);
                m.Add(g.LowSphere, B.Head, H(0f, 0.165f, -0.005f), Quaternion.Identity, H(0.03f, 0.03f, 0.03f), c * 0.8f);
                break;
            case CapStyle.Beanie:
                m.Add(g.MidDome, B.Head, H(0f, 0.04f, 0f), Quaternion.Identity, H(0.335f, 0.3f, 0.335f), c);
                m.Add(g.LowCylinder, B.Head, H(0f, 0.06f, 0f), Quaternion.Identity, H(0.345f, 0.07f, 0.345f), c * 0.85f);
                m.Add(g.LowSphere, B.Head, H(0f, 0.2f, 0f), Quaternion.Identity, H(0.08f, 0.08f, 0.08f), White);
                break;
            case CapStyle.SunHat:
                m.Add(g.MidDome, B.Head, H(0f, 0.06f, 0f), Quaternion.Identity, H(0.33f, 0.22f, 0.33f), c);
                m.Add(g.LowCylinder, B.Head, H(0f, 0.07f, 0f), Quaternion.Identity, H(0.6f, 0.018f, 0.6f), c * 0.9f);
                m.Add(g.LowCylinder, B.Head, H(0f, 0.095f, 0f), Quaternion.Identity, H(0.335f, 0.035f, 0.335f), Dark);
                break;
        }
    }

    /// <summary>
    /// Each style reaches forward of the foot bone, being centred at z 0.05. They bottom out
    /// between 0.085 and 0.095 below the bone; keep a changed sole within that range, or figures in
    /// different shoes will stand at different heights.
    /// </summary>
    private void Shoe(FigureModel m, int foot, FigureLookKey look)
    {
        var c = look.ShoesColor;
        switch (look.Shoes)
        {
            case ShoeStyle.Boots:
                m.Add(g.LowCylinder, foot, new Vector3(0f, 0.03f, 0f), Quaternion.Identity, new Vector3(0.135f, 0.18f, 0.14f), c);
                m.Add(g.LowSphere, foot, new Vector3(0f, -0.035f, 0.05f), Quaternion.Identity, new Vector3(0.13f, 0.1f, 0.27f), c);
                m.Add(g.Box, foot, new Vector3(0f, -0.08f, 0.05f), Quaternion.Identity, new Vector3(0.13f, 0.03f, 0.27f), Dark);
                break;
            case ShoeStyle.Shoes:
                m.Add(g.LowSphere, foot, new Vector3(0f, -0.045f, 0.05f), Quaternion.Identity, new Vector3(0.11f, 0.08f, 0.25f), c);
                m.Add(g.Box, foot, new Vector3(0f, -0.08f, 0.05f), Quaternion.Identity, new Vector3(0.11f, 0.02f, 0.25f), Dark);
                break;
            case ShoeStyle.Sandals:
                // The foot itself is skin here, and the shoe colour goes to the sole and the
                // strap.
                m.Add(g.LowSphere, foot, new Vector3(0f, -0.045f, 0.05f), Quaternion.Identity, new Vector3(0.1f, 0.07f, 0.24f), look.Skin);
                m.Add(g.Box, foot, new Vector3(0f, -0.08f, 0.05f), Quaternion.Identity, new Vector3(0.115f, 0.025f, 0.26f), c);
                m.Add(g.Box, foot, new Vector3(0f, -0.035f, 0.09f), Quaternion.Identity, new Vector3(0.11f, 0.02f, 0.03f), c);
                break;
            default:
                m.Add(g.LowSphere, foot, new Vector3(0f, -0.03f, 0.05f), Quaternion.Identity, new Vector3(0.125f, 0.1f, 0.27f), c);
                // The sole follows the shoe's rounded outline a shade off white, so it reads as a sole, not a plate
                // underfoot; a box there poked its corners out of the shoe's sides, pink in the evening light.
                m.Add(g.LowSphere, foot, new Vector3(0f, -0.07f, 0.05f), Quaternion.Identity, new Vector3(0.118f, 0.03f, 0.262f), White * 0.86f);
                m.Add(g.LowSphere, foot, new Vector3(0f, 0.004f, 0.1f), X(-20f), new Vector3(0.05f, 0.02f, 0.08f), White);
                break;
        }
    }

    /// <summary>A rounded part along the bone's Y axis: <paramref name="length"/> end to end, <paramref name="width"/> across.</summary>
    private void Capsule(FigureModel m, int bone, Vector3 centre, float width, float length, EColor colour, bool low = false, float depth = 0f)
    {
        // A depth of zero or less means as deep as wide. Only the chest passes its own, to be
        // flatter than a round limb.
        var d = depth > 0f ? depth : width;
        // The rounded end is half the narrower side, but never more than half the length, so the
        // two ends cannot outgrow the part. The chest at girth 1 (0.36 by 0.24, length 0.58) gets
        // ends of 0.12 and a middle of 0.34.
        var cap = MathF.Min(0.5f * MathF.Min(width, d), length / 2f);
        var middle = length - 2f * cap;
        var tube = low ? g.LowTube : g.MidTube;
        var dome = low ? g.LowDome : g.MidDome;
        // A part no longer than its narrower side has no middle left, and the two domes meet
        // without a flat tube between them.
        if (middle > 1e-4f) m.Add(tube, bone, centre, Quaternion.Identity, new Vector3(width, middle, d), colour);
        // The dome is half of a unit ball, so a height scale of twice the cap makes it rise by
        // exactly the cap.
        m.Add(dome, bone, centre + new Vector3(0f, middle / 2f, 0f), Quaternion.Identity, new Vector3(width, 2f * cap, d), colour);
        // The lower end is turned over by a half turn, not by a negative scale, which would
        // reverse its triangles' winding.
        m.Add(dome, bone, centre - new Vector3(0f, middle / 2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), new Vector3(width, 2f * cap, d), colour);
    }

    /// <summary>
    /// Takes degrees. A positive angle turns +X towards +Y here, and +Y towards +Z in X below.
    /// </summary>
    private static Quaternion Z(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * MathUtil.Deg2Rad);
    private static Quaternion X(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * MathUtil.Deg2Rad);
}
