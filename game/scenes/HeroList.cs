namespace Quartet.Scenes;

/// <summary>
/// The shop's thirty heroes in skin order: the keys of their bought flags, the names shown in each
/// language (named for the hero's colours in its art), and prices rising toward the rarest skins.
/// The first three are free.
/// </summary>
public static class HeroList
{
    /// <summary>The shop's balance on a first run, before any coins were earned.</summary>
    public const int StartingCoins = 200;

    // The key is the hero's name in the shop's records and the stored key of its bought flag. The
    // heroes were renamed to fit their colours, but the keys stay the first names they had, so a
    // hero bought before keeps being bought; no shown name is another hero's key.
    static readonly (string Key, string English, string Russian, int Price)[] entries =
    {
        ("Sunny", "Smoky", "Дымок", 0),
        ("Minty", "Blueberry", "Черника", 0),
        ("Berry", "Cocoa", "Какао", 0),
        ("Pebble", "Lagoon", "Лагуна", 100),
        ("Sprout", "Pine", "Сосна", 150),
        ("Biscuit", "Lime", "Лайм", 200),
        ("Comet", "Tangerine", "Мандарин", 250),
        ("Pickle", "Fuchsia", "Фуксия", 300),
        ("Marble", "Plum", "Слива", 350),
        ("Noodle", "Cherry", "Вишня", 400),
        ("Pepper", "Icicle", "Сосулька", 500),
        ("Waffle", "Amber", "Янтарь", 600),
        ("Cobalt", "Cobalt", "Кобальт", 700),
        ("Ember", "Admiral", "Адмирал", 800),
        ("Frost", "Graphite", "Графит", 900),
        ("Mango", "Ruby", "Рубин", 1000),
        ("Nova", "Imp", "Бесёнок", 1200),
        ("Thunder", "Poppy", "Мак", 1400),
        ("Velvet", "Dusk", "Сумерки", 1600),
        ("Jade", "Mist", "Туман", 1800),
        ("Blaze", "Chestnut", "Каштан", 2000),
        ("Storm", "Honey", "Мёд", 2300),
        ("Orbit", "Orchid", "Орхидея", 2600),
        ("Prism", "Midnight", "Полночь", 3000),
        ("Nebula", "Indigo", "Индиго", 3500),
        ("Phantom", "Hazel", "Орешек", 4000),
        ("Aurora", "Bubblegum", "Жвачка", 5000),
        ("Galaxy", "Onyx", "Оникс", 6000),
        ("Eclipse", "Dragon", "Дракон", 8000),
        ("Legend", "Emerald", "Изумруд", 10000),
    };

    public static int Count => entries.Length;

    /// <summary>A fresh hero list for one scene (the shop marks its entries unlocked).</summary>
    public static HeroBlueprint[] Create()
    {
        var heroes = new HeroBlueprint[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            heroes[i] = new HeroBlueprint
            {
                name = entries[i].Key,
                health = "100",
                index = i,
                healthInfo = 100,
                price = entries[i].Price,
            };
        }
        return heroes;
    }

    /// <summary>The hero's name as the English interface shows it.</summary>
    public static string EnglishName(int index) => entries[index].English;

    /// <summary>The hero's name as the Russian interface shows it.</summary>
    public static string RussianName(int index) => entries[index].Russian;
}
