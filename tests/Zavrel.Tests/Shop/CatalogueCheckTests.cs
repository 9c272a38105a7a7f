/*
 * Feeds products to the settings one at a time and compares the warnings their catalogue check
 * writes. Load puts the product behind the fixed starter pack in a settings file, builds a host on
 * it, starts a capture and calls ZavSettings.Get, which runs the check. The product under test is
 * therefore products[1] in the messages. Silent cases matter as much as loud ones, as they mark
 * where a rule stops.
 */
using Engine.Diagnostics;
using Engine.Hosting;

namespace Zavrel.Tests.Shop;

/// <summary>What the settings say about their shop catalogue as they load: a small settings file with two boosters, a
/// starter pack and the one product under test.</summary>
[Collection("Engine")]
public sealed class CatalogueCheckTests : IDisposable
{
    /// <summary>
    /// A valid product that causes no warning itself, and whose id "p.starter" serves as the one to
    /// repeat.
    /// </summary>
    private const string Starter = """{ "id": "p.starter", "title": "Starter", "coins": 2000, "oneTime": true, "placement": "StarterCard" }""";

    /// <summary>
    /// Written by Load and removed from use in Dispose, which xUnit calls after each test case.
    /// </summary>
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Several problems of one product are joined in one line. "p.empty" names an unknown booster
    /// and has no coins, so "a purchase grants nothing" is appended; "p.rocket" has the same
    /// booster but also 10 coins, so it is not. In "p.four" the fourth entry exceeds the 3 a card
    /// shows. Entry numbers in the text count from 1, product indexes from 0.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "p.rocket", "coins": 10, "boosters": [ { "booster": "rocket" } ] }""",
        "products[1] \"p.rocket\": booster \"rocket\" is not in the booster catalogue.")]
    [InlineData("""{ "id": "p.blank", "coins": 10, "boosters": [ { "booster": "spring" }, { "booster": "" } ] }""",
        "products[1] \"p.blank\": booster entry 2 has no booster id.")]
    [InlineData("""{ "id": "p.zero", "coins": 10, "boosters": [ { "booster": "spring", "amount": 0 } ] }""",
        "products[1] \"p.zero\": booster \"spring\" has amount 0, which grants none.")]
    [InlineData("""{ "id": "p.minus", "infiniteMinutes": 30, "boosters": [ { "booster": "ufo", "amount": -3 } ] }""",
        "products[1] \"p.minus\": booster \"ufo\" has amount -3, which grants none.")]
    [InlineData("""
        { "id": "p.four", "coins": 10, "placement": "LimitedCard",
          "boosters": [ { "booster": "spring" }, { "booster": "ufo" }, { "booster": "spring" }, { "booster": "ufo", "amount": 6 } ] }
        """, "products[1] \"p.four\": a pack card shows 3 booster entries, so \"ufo\" x6 is granted but not shown.")]
    [InlineData("""{ "id": "p.debt", "coins": -500 }""", "products[1] \"p.debt\": coins -500 grant nothing; a purchase grants nothing.")]
    [InlineData("""{ "id": "p.starter", "title": "Limited", "coins": 4000, "placement": "LimitedCard" }""",
        "products[1] \"p.starter\": its id repeats products[0]'s, so both share the stored key Game.Bought.p.starter.")]
    [InlineData("""{ "title": "Gift", "coins": 5, "oneTime": true }""",
        "products[1] (\"Gift\", no id): it is one-time but has no id, so it shares the stored key Game.Bought. with every other such product.")]
    [InlineData("""{ "id": "p.empty", "title": "Nothing", "boosters": [ { "booster": "rocket", "amount": 2 } ] }""",
        "products[1] \"p.empty\": booster \"rocket\" is not in the booster catalogue; a purchase grants nothing.")]
    public void A_product_that_cannot_work_as_written_is_named_once_with_each_of_its_problems(string product, string warning)
    {
        using var log = Load(product);

        Assert.Equal(["[Zavrel] Zavrel/ZavSettings: " + warning], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The unreadable entry stays in the list as null, so the check must step over it and still
    /// count it: the rocket product is products[2], not products[1].
    /// </summary>
    [Fact]
    public void A_product_after_one_the_file_cannot_give_is_named_at_its_place_in_the_file()
    {
        using var log = Load("""
            "p.text",
            { "id": "p.rocket", "coins": 10, "boosters": [ { "booster": "rocket" } ] }
            """);

        Assert.Equal(
        [
            "Zavrel/ZavSettings.json:3: products[1]: expected an object for IapProduct, found a string \"p.text\"; kept as none",
            "[Zavrel] Zavrel/ZavSettings: products[2] \"p.rocket\": booster \"rocket\" is not in the booster catalogue.",
        ], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// These lie just inside the rules. Removing ads or giving infinite minutes counts as a grant
    /// without coins, and four booster entries are accepted under MoreOffers, where the limit of a
    /// pack card does not apply.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "p.coins", "coins": 2500 }""")]
    [InlineData("""{ "id": "p.noads", "removeAds": true }""")]
    [InlineData("""{ "id": "p.lives", "infiniteMinutes": 60, "placement": "MainRow" }""")]
    [InlineData("""
        { "id": "p.row", "coins": 1, "placement": "MoreOffers",
          "boosters": [ { "booster": "spring" }, { "booster": "ufo" }, { "booster": "spring" }, { "booster": "ufo" } ] }
        """)]
    public void A_sound_product_says_nothing(string product)
    {
        using var log = Load(product);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_shipped_catalogue_says_nothing()
    {
        _ = new GameHost();
        using var log = new LogCapture();

        ZavSettings.Get();

        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The product breaks several rules at once, with a repeated id, negative coins, an unknown
    /// booster and an amount of 0. The check reports but does not repair, so the values must come
    /// back unchanged.
    /// </summary>
    [Fact]
    public void The_check_leaves_the_catalogue_as_written()
    {
        using var log = Load("""{ "id": "p.starter", "coins": -5, "boosters": [ { "booster": "rocket", "amount": 0 } ] }""");

        var products = ZavSettings.Get().products;

        Assert.Equal(["p.starter", "p.starter"], products.Select(p => p!.id));
        Assert.Equal((-5, "rocket", 0), (products[1]!.coins, products[1]!.boosters[0]!.booster, products[1]!.boosters[0]!.amount));
    }

    /// <summary>
    /// Returns the capture still running, so the caller must dispose of it.
    /// </summary>
    private LogCapture Load(string product)
    {
        _content.Write("Zavrel/ZavSettings.json", $$"""
            { "$type": "ZavSettings",
              "boosters": [ { "id": "spring" }, { "id": "ufo" } ],
              "products": [ {{Starter}}, {{product}} ] }
            """);
        _ = new GameHost(new HostOptions { ContentRoot = _content.Root });
        // Started after the host and before Get, so the log holds the messages of loading the
        // settings and nothing from building the host.
        var log = new LogCapture();
        ZavSettings.Get();
        return log;
    }
}
