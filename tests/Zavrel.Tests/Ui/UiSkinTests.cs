/*
 * Checks which colour and sprite UiSkin gives for an enum member, and how SkinImage and SkinText
 * carry them onto a scene object. Most tests start with TestContent, whose choice of shipped or
 * absent assets decides what UiSkin.Get() returns, so that call must come before the first Get.
 * The image tests go through SkinnedImage, which configures an inactive object and lets activation
 * apply the skin; the text tests follow the same order by hand.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Rendering;
using Engine.Ui;
using Zavrel.Tests.Settings;

namespace Zavrel.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because they swap
/// the content and the skin behind static getters.
/// </summary>
[Collection("Engine")]
public sealed class UiSkinTests
{
    /// <summary>
    /// Compared by reference only, so the pixels do not matter.
    /// </summary>
    private readonly Sprite _templateSprite = new(new Texture(1, 1, new byte[4]));

    /// <summary>
    /// The casts reach values that no member names, one below zero and one above, so the lookup
    /// must have a fallback rather than index or throw.
    /// </summary>
    [Theory]
    [InlineData(SkinColor.None)]
    [InlineData((SkinColor)13)]
    [InlineData((SkinColor)(-1))]
    public void Colours_outside_the_named_ones_are_white(SkinColor color)
    {
        TestContent.WithoutAssets();

        Assert.Equal(Color.White, UiSkin.Get().Get(color));
    }

    [Theory]
    [InlineData(SkinSprite.None)]
    [InlineData((SkinSprite)44)]
    [InlineData((SkinSprite)(-1))]
    public void Sprites_outside_the_named_ones_are_none(SkinSprite sprite)
    {
        // With the shipped skin loaded, a null result comes from the enum value and not from a
        // skin that has no sprites at all.
        TestContent.Shipped();

        Assert.Null(UiSkin.Get().Get(sprite));
    }

    [Fact]
    public void Every_named_sprite_is_the_skin_field_of_its_name()
    {
        TestContent.Shipped();
        var skin = UiSkin.Get();

        // None has no field of its own, so GetField would return null and the loop would throw on
        // it.
        foreach (var member in Enum.GetValues<SkinSprite>().Where(s => s != SkinSprite.None))
        {
            // Lowers only the first letter, so Coin gives the field "coin" and the path
            // "Zavrel/Sprites/coin". A new member needs a public field and a sprite named by this
            // rule.
            var field = char.ToLowerInvariant(member.ToString()[0]) + member.ToString()[1..];
            Assert.Same(typeof(UiSkin).GetField(field)!.GetValue(skin), skin.Get(member));
            Assert.Equal("Zavrel/Sprites/" + field, skin.Get(member)!.ResourcePath);
        }
    }

    /// <summary>
    /// The field names are spelled out because lowering the first letter is not enough here: Text
    /// maps to textColor and Outline to outlineColor.
    /// </summary>
    [Theory]
    [InlineData(SkinColor.Text, "textColor")]
    [InlineData(SkinColor.Outline, "outlineColor")]
    [InlineData(SkinColor.Green, "green")]
    [InlineData(SkinColor.Red, "red")]
    [InlineData(SkinColor.Blue, "blue")]
    [InlineData(SkinColor.Orange, "orange")]
    [InlineData(SkinColor.Gold, "gold")]
    [InlineData(SkinColor.Cream, "cream")]
    [InlineData(SkinColor.Brown, "brown")]
    [InlineData(SkinColor.Disabled, "disabled")]
    [InlineData(SkinColor.Panel, "panel")]
    [InlineData(SkinColor.Accent, "accent")]
    public void Every_named_colour_is_its_skin_field(SkinColor member, string field)
    {
        // A fresh skin takes the marker, so the shared one from UiSkin.Get() keeps its colours.
        var skin = new UiSkin();
        // Four unusual, differing channels make a member that reads the wrong field, or swaps
        // channels, show up as a mismatch.
        var marked = new Color(0.01f, 0.02f, 0.03f, 0.04f);
        typeof(UiSkin).GetField(field)!.SetValue(skin, marked);

        Assert.Equal(marked, skin.Get(member));
    }

    [Fact]
    public void Without_a_skin_asset_defaults_are_used_silently_and_kept()
    {
        TestContent.WithoutAssets();
        // Opened before the first Get, so that a message logged while the defaults are made would
        // be caught.
        using var log = new LogCapture();

        var skin = UiSkin.Get();

        Assert.Same(skin, UiSkin.Get());
        Assert.Empty(log.Lines);
        Assert.False(Ui.CustomFont);
        Assert.Same(Font.BuiltIn, Ui.Font);
        Assert.Null(Ui.Sparkle);
        Assert.Equal(new Color(0.3f, 0.78f, 0.2f, 1f), Ui.Green);
    }

    [Fact]
    public void A_panel_image_at_half_alpha_takes_the_panel_colour_with_half_its_alpha()
    {
        TestContent.WithoutAssets();

        var image = SkinnedImage(sprite: null, skin => skin.color = SkinColor.Panel, alpha: 0.5f);

        // The colour channels stay unscaled and only alpha is multiplied: the default panel alpha
        // of 0.95 times 0.5 gives 0.475. The last argument compares to five decimals.
        Assert.Equal(0.12f, image.color.R, 5);
        Assert.Equal(0.12f, image.color.G, 5);
        Assert.Equal(0.15f, image.color.B, 5);
        Assert.Equal(0.475f, image.color.A, 5);
    }

    [Fact]
    public void A_skin_without_the_sprite_keeps_the_template_sprite()
    {
        TestContent.WithoutAssets();
        var label = new SceneObject("Label");

        // The skin has no coin, but the template sprite still fills the image, so it does not
        // count as empty. The label starts active, so finding it inactive proves that applying the
        // skin switched it off.
        var image = SkinnedImage(_templateSprite, skin =>
        {
            skin.sprite = SkinSprite.Coin;
            skin.hideWhenEmpty = true;
            skin.showWhenEmpty = label;
        });

        Assert.Same(_templateSprite, image.sprite);
        Assert.True(image.Enabled);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void An_empty_optional_icon_is_hidden_and_its_stand_in_shown()
    {
        TestContent.WithoutAssets();
        var label = new SceneObject("Label");
        // Starts hidden, so that finding it active later proves the skin showed it.
        label.SetActive(false);

        var image = SkinnedImage(sprite: null, skin =>
        {
            skin.sprite = SkinSprite.Coin;
            skin.hideWhenEmpty = true;
            skin.showWhenEmpty = label;
        });

        Assert.False(image.Enabled);
        Assert.True(label.ActiveSelf);
    }

    [Fact]
    public void The_skin_sprite_replaces_the_template_sprite_and_the_colour_is_kept_without_a_skin_colour()
    {
        TestContent.Shipped();
        var tint = new Color(0.2f, 0.4f, 0.6f, 1f);

        var image = SkinnedImage(_templateSprite, skin => skin.sprite = SkinSprite.Coin, tint: tint);

        Assert.Same(UiSkin.Get().coin, image.sprite);
        // Same alone would also accept two nulls, so this makes sure a real sprite was compared.
        Assert.NotNull(image.sprite);
        Assert.Equal(tint, image.color);
    }

    [Fact]
    public void A_skin_image_without_an_image_does_nothing()
    {
        TestContent.Shipped();
        var owner = new SceneObject("Bare");

        var skinImage = owner.AddComponent<SkinImage>();
        skinImage.sprite = SkinSprite.Coin;
        // The sprite is set after the component joined an active object, so Apply is called by
        // hand; it must neither throw nor add an Image.
        skinImage.Apply();

        Assert.Null(owner.GetComponent<Image>());
    }

    [Fact]
    public void A_skin_text_takes_the_skin_font_colour_and_outline_colour()
    {
        TestContent.WithoutAssets();
        var font = new Font("/fonts/round.ttf", "Round");
        // Changes the shared skin instance, which works because Get keeps returning the same one;
        // it must happen before the object is activated.
        UiSkin.Get().font = font;
        var owner = new SceneObject("Title");
        // Keeps SkinText from applying until its colour and outline members are set; the
        // activation below triggers it.
        owner.SetActive(false);
        var text = owner.AddComponent<Text>();
        var outline = owner.AddComponent<Outline>();
        var skinText = owner.AddComponent<SkinText>();
        skinText.color = SkinColor.Gold;
        skinText.outline = SkinColor.Outline;

        owner.SetActive(true);

        Assert.Same(font, text.font);
        Assert.Equal(UiSkin.Get().gold, text.color);
        Assert.Equal(UiSkin.Get().outlineColor, outline.effectColor);
    }

    [Fact]
    public void A_skin_text_keeps_its_own_font_and_colours_when_the_skin_gives_none()
    {
        TestContent.WithoutAssets();
        var own = new Font("/fonts/own.ttf", "Own");
        var owner = new SceneObject("Title");
        owner.SetActive(false);
        var text = owner.AddComponent<Text>();
        text.font = own;
        text.color = Color.Black;
        var outline = owner.AddComponent<Outline>();
        outline.effectColor = Color.Clear;
        // Its colour members are left at their defaults, so the font and colours set above must
        // survive activation.
        owner.AddComponent<SkinText>();

        owner.SetActive(true);

        Assert.Same(own, text.font);
        Assert.Equal(Color.Black, text.color);
        Assert.Equal(Color.Clear, outline.effectColor);
    }

    [Fact]
    public void Booster_icons_come_from_the_catalogue()
    {
        TestContent.Shipped();

        Assert.Same(ZavSettings.Get().Booster("spring")!.icon, Icons.Booster("spring"));
        Assert.NotNull(Icons.Booster("spring"));
        // Ids are matched with case, so "Spring" finds nothing although "spring" does, and an
        // unknown id gives null instead of throwing.
        Assert.Null(Icons.Booster("Spring"));
        Assert.Null(Icons.Booster("mystery"));
    }

    /// <summary>
    /// Builds an object with an Image and a SkinImage and returns the image after the skin was
    /// applied. A null tint leaves the image's own starting colour in place.
    /// </summary>
    private static Image SkinnedImage(Sprite? sprite, Action<SkinImage> configure, float alpha = 1f, Color? tint = null)
    {
        var owner = new SceneObject("Icon");
        // While inactive, the SkinImage waits; activating only after configure has run lets it see
        // the final settings.
        owner.SetActive(false);
        var image = owner.AddComponent<Image>();
        image.sprite = sprite;
        if (tint is { } color) image.color = color;
        var skin = owner.AddComponent<SkinImage>();
        skin.alpha = alpha;
        configure(skin);
        owner.SetActive(true);
        return image;
    }
}
