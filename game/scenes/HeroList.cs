namespace Quartet.Scenes;

/// <summary>
/// The shop's thirty heroes in skin order: names (which are also the keys of their bought flags),
/// names shown in Russian, and prices rising toward the rarest skins. The first three are free.
/// </summary>
public static class HeroList
{
    /// <summary>The shop's balance on a first run, before any coins were earned.</summary>
    public const int StartingCoins = 200;

    static readonly (string Name, string Russian, int Price)[] entries =
    {
        ("Sunny", "Солнышко", 0),
        ("Minty", "Мятный", 0),
        ("Berry", "Ягодка", 0),
        ("Pebble", "Камешек", 100),
        ("Sprout", "Росток", 150),
        ("Biscuit", "Печенька", 200),
        ("Comet", "Комета", 250),
        ("Pickle", "Огурчик", 300),
        ("Marble", "Мрамор", 350),
        ("Noodle", "Лапша", 400),
        ("Pepper", "Перчик", 500),
        ("Waffle", "Вафля", 600),
        ("Cobalt", "Кобальт", 700),
        ("Ember", "Уголёк", 800),
        ("Frost", "Иней", 900),
        ("Mango", "Манго", 1000),
        ("Nova", "Нова", 1200),
        ("Thunder", "Гром", 1400),
        ("Velvet", "Бархат", 1600),
        ("Jade", "Нефрит", 1800),
        ("Blaze", "Пламя", 2000),
        ("Storm", "Буря", 2300),
        ("Orbit", "Орбита", 2600),
        ("Prism", "Призма", 3000),
        ("Nebula", "Туманность", 3500),
        ("Phantom", "Фантом", 4000),
        ("Aurora", "Аврора", 5000),
        ("Galaxy", "Галактика", 6000),
        ("Eclipse", "Затмение", 8000),
        ("Legend", "Легенда", 10000),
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
                name = entries[i].Name,
                health = "100",
                index = i,
                healthInfo = 100,
                price = entries[i].Price,
            };
        }
        return heroes;
    }

    /// <summary>The hero's name as the Russian interface shows it.</summary>
    public static string RussianName(int index) => entries[index].Russian;
}
