/*
 * Checks how UserConfig reads key and value lines from text, lets an environment lookup override
 * them, and falls back when a number is absent or unreadable.
 */
using Wrenvale.Framework.Configuration;

namespace Wrenvale.Tests.Framework;

public class UserConfigTests
{
    /// <summary>
    /// The game_code_1 value contains a second equals sign, so only the first may split a line.
    /// </summary>
    private const string Ini = """
        # web service
        [web]
        host1 = https://one.example
        host2=https://two.example
        ; a comment
        game_code_1 = abc = def
        broken line
        """;

    [Theory]
    [InlineData("host1", "https://one.example")]
    [InlineData("HOST2", "https://two.example")]
    [InlineData("game_code_1", "abc = def")]
    [InlineData("missing", "")]
    public void ReadsKeyValueLines(string key, string value) =>
        Assert.Equal(value, UserConfig.FromText(Ini).Get(key));

    [Fact]
    public void EnvironmentOverridesTheFile()
    {
        // The lookup key is WRENVALE_ plus the upper-cased name, and the padded value must come
        // back trimmed; host2, absent here, falls through to the text.
        var env = new Dictionary<string, string> { ["WRENVALE_HOST1"] = " https://env.example " };
        var config = UserConfig.FromText(Ini, k => env.GetValueOrDefault(k));
        Assert.Equal("https://env.example", config.Get("host1"));
        Assert.Equal("https://two.example", config.Get("host2"));
    }

    [Fact]
    public void NumbersFallBackWhenAbsentOrBad()
    {
        var config = UserConfig.FromText("timeout = 2.5\nbad = x");
        Assert.Equal(2.5, config.GetNumber("timeout", 9));
        Assert.Equal(9, config.GetNumber("bad", 9));
        Assert.Equal(9, config.GetNumber("none", 9));
    }
}
