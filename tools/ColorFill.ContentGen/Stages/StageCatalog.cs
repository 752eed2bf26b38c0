using ColorFill.Art.Stages.Pictures;

namespace ColorFill.Art.Stages;

/// <summary>
/// The built-in stages in table order, and which start locked (every third from stage 4). New stages go
/// last: the stored unlock flags and the players' paintings are kept by position and index.
/// </summary>
internal static class StageCatalog
{
    public static readonly (StageArt Art, bool Locked)[] Stages =
    [
        (new SunnyFlower(), false),
        (new ClownFish(), false),
        (new GardenHouse(), false),
        (new Mandala(), false),
        (new WindowCat(), true),
        (new SunsetMountains(), false),
        (new GardenButterfly(), false),
        (new StainedGlass(), true),
        (new Lighthouse(), false),
        (new HotAirBalloons(), false),
        (new TumblingBlocks(), true),
        (new StarryTown(), false),
        (new FlowerBouquet(), false),
        (new DuskOwl(), true),
        (new AutumnFox(), false),
        (new TeaAndCake(), false),
        (new SteamTrain(), true),
        (new CitySkyline(), false),
        (new WinterSnowman(), false),
        (new SunhatPortrait(), true),
        (new FruitBowl(), false),
        (new SpaceRocket(), false),
        (new SpringBlossom(), true),
        (new SeaTurtle(), false),
        (new SummerBeach(), false),
        (new BambooPanda(), true),
        (new PizzaNight(), false),
        (new FireEngine(), false),
        (new GardenHedgehog(), true),
    ];
}
