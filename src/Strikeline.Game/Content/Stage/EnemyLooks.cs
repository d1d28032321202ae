/*
 * Rolls a random FigureLook for FigureRig.Build from a seeded source. Draw picks cloth and
 * headgear first, then a head colour to suit, then skin and proportions, so the order of calls
 * decides which look a seed yields. Shoulders and limbs go through Stepped, because FigureRig
 * caches a picture per distinct value; height only scales the rig and stays continuous.
 */
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Draws a foot soldier's colours and proportions from the host's random source, so a wave is not a row of clones.</summary>
public static class EnemyLooks
{
    public static FigureLook Draw(SeededRandom random)
    {
        var cloth = Pick(random, StageDesign.EnemyCloth);
        float roll = random.Value;
        var headgear = roll < StageDesign.HelmetChance ? Headgear.Helmet
            : roll < StageDesign.HelmetChance + StageDesign.StrawHatChance ? Headgear.StrawHat
            : Headgear.Bare;
        // Bare takes no random pick here, so it uses one draw fewer than the other two.
        var headColour = headgear switch
        {
            Headgear.Helmet => Pick(random, StageDesign.EnemyHelmet),
            Headgear.StrawHat => Pick(random, StageDesign.EnemyStraw),
            _ => StageDesign.EnemyBelt,
        };
        return new FigureLook(
            Cloth: cloth,
            ClothBack: FigureRig.Darker(cloth, 0.68f),
            Skin: Pick(random, StageDesign.EnemySkin),
            Accent: headColour,
            Belt: StageDesign.EnemyBelt,
            Height: random.Range(StageDesign.EnemyHeightMin, StageDesign.EnemyHeightMax),
            Shoulders: Stepped(random.Range(StageDesign.EnemyShouldersMin, StageDesign.EnemyShouldersMax),
                StageDesign.EnemyShouldersMin, StageDesign.EnemyShouldersMax),
            Limbs: Stepped(random.Range(StageDesign.EnemyLimbsMin, StageDesign.EnemyLimbsMax), StageDesign.EnemyLimbsMin, StageDesign.EnemyLimbsMax),
            Headgear: headgear,
            Scarf: false);
    }

    /// <summary>The nearest of the even steps from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Stepped(float value, float min, float max)
    {
        // With five steps from 0.9 to 1.1, for example, the stride is 0.05 and 1.03 becomes step
        // 3, or 1.05. The step count must be at least 2.
        const int steps = StageDesign.EnemyProportionSteps;
        float stride = (max - min) / (steps - 1);
        int step = Math.Clamp((int)MathF.Round((value - min) / stride), 0, steps - 1);
        return min + step * stride;
    }

    private static Color Pick(SeededRandom random, string[] hexes) => Color.FromHex(hexes[random.Range(0, hexes.Length)]);
}
