using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Texts;

namespace Brawl.Game.Tests.Brawl;

/// <summary>The crowd fighters' name tags and the nickname list they draw from.</summary>
public class ClampNameTest
{
    [Fact]
    public void The_nickname_list_has_at_least_sixty_distinct_names_one_per_line()
    {
        string[] names = TextResource.Nicknames.Text.Split('\n');
        Assert.True(names.Length >= 60, $"Expected at least 60 nicknames, found {names.Length}");
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n), "Expected no empty line"));
        Assert.Equal(names.Length, names.Distinct().Count());
    }

    [Fact]
    public void A_tag_shows_a_listed_nickname_and_a_flag_and_keeps_them_over_its_object()
    {
        using var h = new GameHarness(seed: 5);
        ClampName? tag = null;
        h.LoadScene("Tag", () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var o = new GameObject("nameTag");
            tag = o.AddComponent<ClampName>();
            tag.flags = PictureBook.Flags;
            tag.dataFile = TextResource.Nicknames;
            tag.nameLabel = new GameObject("label").AddComponent<Text>();
            tag.flag = new GameObject("flag").AddComponent<Image>();
        });
        h.Frames(1);
        tag!.Transform.Position = new Vector3(3f, 1f, -2f);
        h.Frames(1);

        Assert.Contains(tag.nameLabel!.Value, TextResource.Nicknames.Text.Split('\n'));
        Assert.Equal(TextResource.Nicknames.Text.Split('\n').Length, tag.nicknames.Count);
        Assert.Contains(tag.flag!.Sprite, PictureBook.Flags);
        Assert.Equal(new Vector3(2.7f, 3.5f, -2f), tag.nameLabel.Transform.Position);
        Assert.Equal(new Vector3(3.5f, 3.5f, -2f), tag.flag.Transform.Position);
    }
}
