/*
 * Checks the translation tables as data, then the way scenes use them. The data tests read the
 * JSON file of each offered language and compare ids, texts and characters with the English table,
 * the ids used in code and the interface font. The scene tests choose a language through the
 * manager or through preferences stored before a level is entered, and read the labels that
 * result.
 */
using System.Text.Json;
using Minigolf.Engine;
using Minigolf.Game.settings;
using Minigolf.Game.Tests.modes;

namespace Minigolf.Game.Tests.settings;

public class TranslationTests : LevelPlayTest
{
    /// <summary>
    /// Ids kept by hand and checked against the English table; since the other tables must have the
    /// same ids, that covers them too. Ids declared in TextIds are gathered by reflection in a
    /// separate test.
    /// </summary>
    static readonly int[] codeIds =
        [12, 85, 86, 87, 88, 89, 90, 91, 92, 93, 94, 95, 96, 97, 98, 99, 100, 101, 102, 103, 105, 114, 207, 124,
         115, 116, 117, 118, 119, 120, 121, 127, 128, 129, 130, 160, 185, 198, 199, 204, 233, 134, 135, 189, 191, 203, 236, 237];

    /// <summary>
    /// Reads the file anew at each call. A dictionary keeps one text per id, so repeated ids cannot
    /// be seen in its result.
    /// </summary>
    static Dictionary<string, string> Table(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(PreTranslated.Folder, language + ".json")))!;

    [Fact]
    public void Every_table_has_the_same_ids_every_id_the_code_uses_and_no_empty_text()
    {
        var english = Table("English");
        Assert.All(codeIds, id => Assert.Contains(id.ToString(), english.Keys));
        Assert.All(Translation_Manager.LanguageOrder, language =>
        {
            var table = Table(language);
            // Both sides are sorted, so the order of entries in a file does not matter.
            Assert.Equal(english.Keys.Order(), table.Keys.Order());
            // A text id written twice would let the later one win without a word.
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(PreTranslated.Folder, language + ".json")));
            // The parsed document keeps repeated properties while the dictionary merges them: an
            // id written twice counts 2 here and 1 there.
            Assert.Equal(table.Count, document.RootElement.EnumerateObject().Count());
            Assert.DoesNotContain(table, entry => string.IsNullOrWhiteSpace(entry.Value));
        });
    }

    [Fact]
    public void Every_named_text_id_has_a_text_in_every_table()
    {
        // Takes the public static fields of TextIds: an int gives one id, an int array gives all
        // of its ids, and any other type gives none.
        var named = typeof(TextIds).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .SelectMany(f => f.GetValue(null) switch { int id => [id], int[] ids => ids, _ => Array.Empty<int>() })
            .Select(id => id.ToString()).ToList();
        // Guards the check below, which would pass without testing anything if reflection found no
        // ids.
        Assert.True(named.Count > 150, $"only {named.Count} ids found in TextIds");
        Assert.All(Translation_Manager.LanguageOrder, language =>
        {
            var table = Table(language);
            Assert.Empty(named.Where(id => !table.ContainsKey(id)).Select(id => language + " " + id));
        });
    }

    [Fact]
    public void Every_character_of_the_tables_and_the_fixed_texts_is_in_the_interface_font()
    {
        var font = FontCharacters.Read(File.ReadAllBytes(Path.Combine(FindRepoFolder("content"), "fonts", "MinigolfSans.ttf"))).ToHashSet();
        var texts = Translation_Manager.LanguageOrder.SelectMany(l => Table(l).Values)
            .Concat([" unlocks left for today", "Go!", "-- : -- : --"]);
        // Goes by runes rather than chars, so a character stored as a surrogate pair is looked up
        // as one code point. Spaces are left out, and each missing character is reported once with
        // its code.
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value).Where(c => c != ' ' && !font.Contains(c)).Distinct()
            .Select(c => char.ConvertFromUtf32(c) + $" U+{c:X4}").ToList();
        Assert.Empty(missing);
    }

    /// <summary>
    /// Climbs from the test's output folder towards the root. Asking for a "fonts" folder inside
    /// passes over other folders of the same name; running out of parents throws.
    /// </summary>
    static string FindRepoFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, name, "fonts"))) return Path.Combine(dir.FullName, name);
        throw new DirectoryNotFoundException("No content/fonts folder above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Choosing_russian_relabels_the_open_level_scene_and_is_remembered()
    {
        EnterLevel(1);
        UM.On_Click_Pause();
        // Fetched before the language changes, so the check proves that the existing label is
        // rewritten in place.
        var title = Named("Panel_Pause").transform.FindDeep("T_Title")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Paused", title.text);

        Translation_Manager.instance.OnLanguageManuallyChanged(5);
        Assert.Equal("Пауза", title.text);
        Assert.Equal("Продолжить", Named("Button_Resume").transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);
        UM.On_Click_Resume();
        Frames(1);
        Assert.StartsWith("Осталось ударов : ", UM.T_Shots_Left!.text);
        Assert.Equal(5, PlayerPrefs.GetInt("LanguageIndex"));
        // The 1 goes with a language picked by hand; the tests below store it together with an
        // index to start in that language.
        Assert.Equal(1, PlayerPrefs.GetInt("LanguageDetection"));
    }

    /// <summary>
    /// Indexes 0, 1 and 4 share the same title, so the test also compares the manager's
    /// LanguageIndex to tell them apart.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 3")]
    [InlineData(1, "Level 3")]
    [InlineData(2, "Nivel 3")]
    [InlineData(3, "Niveau 3")]
    [InlineData(4, "Level 3")]
    [InlineData(5, "Уровень 3")]
    [InlineData(6, "Livello 3")]
    [InlineData(7, "Nível 3")]
    [InlineData(8, "关卡 3")]
    public void The_level_title_is_in_the_chosen_language(int languageIndex, string title)
    {
        PlayerPrefs.SetInt("LanguageDetection", 1);
        PlayerPrefs.SetInt("LanguageIndex", languageIndex);
        EnterLevel(3);
        Assert.Equal(title, UM.T_LevelNumber!.text);
        Assert.Equal(languageIndex, Translation_Manager.instance.LanguageIndex);
    }

    [Fact]
    public void The_unlock_price_note_is_in_the_players_language_with_the_coins_still_needed()
    {
        PlayerPrefs.SetInt("LanguageDetection", 1);
        PlayerPrefs.SetInt("LanguageIndex", 4);
        // With 250 coins the note asks for 750 more, which makes the price 1000.
        PlayerPrefs.SetInt("Credits", 250);
        EnterLevel(2);
        UM.OnLevelUnlocked_ByCoins();
        Assert.Equal("Du brauchst noch 750 Münzen, um das nächste Level freizuschalten", UM.T_NoCoins!.text);
    }

    [Fact]
    public void A_language_that_is_not_offered_keeps_the_current_table()
    {
        var manager = Translation_Manager.instance;
        var before = manager.TranslatedText;
        manager.CurrentLanguage = "Klingon";
        manager.LoadTranslationText();
        // Compares references: a failed load must leave the very same table in place, not an equal
        // copy.
        Assert.Same(before, manager.TranslatedText);
    }

    [Fact]
    public void A_composite_label_puts_the_fixed_text_before_the_translation()
    {
        var label = new GameObject("Label");
        // Kept inactive until the fields are filled, so that activating it is what composes the
        // text. Placed before, ", " and the translation "Shots Left" give ", Shots Left".
        label.SetActive(false);
        var text = label.AddComponent<Text>();
        label.AddComponent<AddText>(a =>
        {
            a.T = text;
            a.TextID = 199;
            a.ToAdd = ", ";
            a.Align = AddText.Alignment.Before;
        });
        label.SetActive(true);
        Assert.Equal(", Shots Left", text.text);
    }
}
