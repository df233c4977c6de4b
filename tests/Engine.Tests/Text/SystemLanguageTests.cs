using RagdollRelief.Engine.Text;

namespace RagdollRelief.Engine.Tests.Text;

/// <summary>The desktop's language, read the POSIX way: LC_ALL before LC_MESSAGES before LANG, the first set one deciding.</summary>
public class SystemLanguageTests
{
    public static TheoryData<string?, string?, string?, string?> Cases => new()
    {
        { null, null, "de_DE.UTF-8", "de" },
        { null, "es_ES.UTF-8", "de_DE.UTF-8", "es" },
        { "en_GB.UTF-8", "es_ES.UTF-8", "de_DE.UTF-8", "en" },
        // An empty variable is not set; a set one decides even when it names no language.
        { "", "", "es_MX", "es" },
        { "C", null, "de_DE.UTF-8", null },
        { null, "POSIX", "de_DE.UTF-8", null },
        { null, null, "C.UTF-8", null },
        { null, null, "de_AT@euro", "de" },
        { null, null, "fr_FR.UTF-8", "fr" },
        { null, null, "12_AB", null },
        { null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_variable_set_names_the_language(string? all, string? messages, string? lang, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.From(name => environment[name]));
    }
}
