namespace Quillfern.ContentBuilder.States;

/// <summary>A text in the four languages of the game.</summary>
public readonly record struct Text4(string En, string De, string Fr, string Es)
{
    public static implicit operator Text4(string same) => new(same, same, same, same);
}

/// <summary>The look of a location: what its landscapes, stamps and cards are drawn from.</summary>
public enum Theme { Coast, Forest, City, Lakes, Farm, Bayou, Plains, Mountains, Canyon, Desert }

/// <summary>
/// One stop of the journey: the location (scene name, display name, theme) and the state it lies
/// in, with the state's facts as they stand in the public record.
/// </summary>
public sealed record Stop(
    string SceneName,
    Text4 LocationName,
    Theme Theme,
    string StateName,
    string Code,
    Text4 StateDisplayName,
    string Motto,
    Text4 Capital,
    Text4 LargestCity,
    DateOnly Admitted)
{
    /// <summary>The key part the game builds from the state's name: "STATE_" + the name in capitals.</summary>
    public string StateKey => "STATE_" + StateName.ToUpperInvariant();

    public string LocationTerm => "scene_" + SceneName;
}

/// <summary>The ten locations of the journey, in map order (east to west).</summary>
public static class Journey
{
    public static readonly Stop[] Stops =
    [
        new("Maine", new("Lighthouse Harbour", "Hafen am Leuchtturm", "Le port du phare", "El puerto del faro"), Theme.Coast,
            "Maine", "ME", "Maine", "Dirigo", "Augusta", "Portland", new(1820, 3, 15)),
        new("Vermont", new("Maple Woods", "Ahornwald", "La forêt d'érables", "El bosque de arces"), Theme.Forest,
            "Vermont", "VT", "Vermont", "Freedom and Unity", "Montpelier", "Burlington", new(1791, 3, 4)),
        new("NewYork", new("City Rooftops", "Über den Dächern der Stadt", "Les toits de la ville", "Las azoteas de la ciudad"), Theme.City,
            "New York", "NY", new("New York", "New York", "New York", "Nueva York"), "Excelsior", "Albany",
            new("New York City", "New York City", "New York", "Nueva York"), new(1788, 7, 26)),
        new("Minnesota", new("Lakeside Cabin", "Die Hütte am See", "Le chalet du lac", "La cabaña del lago"), Theme.Lakes,
            "Minnesota", "MN", "Minnesota", "L'Étoile du Nord", "Saint Paul", "Minneapolis", new(1858, 5, 11)),
        new("Iowa", new("Red Barn Farm", "Hof mit roter Scheune", "La ferme à la grange rouge", "La granja del granero rojo"), Theme.Farm,
            "Iowa", "IA", "Iowa", "Our liberties we prize and our rights we will maintain", "Des Moines", "Des Moines", new(1846, 12, 28)),
        new("Louisiana", new("Bayou Porch", "Veranda am Bayou", "La véranda du bayou", "El porche del bayou"), Theme.Bayou,
            "Louisiana", "LA", new("Louisiana", "Louisiana", "Louisiane", "Luisiana"), "Union, Justice, Confidence", "Baton Rouge",
            new("New Orleans", "New Orleans", "La Nouvelle-Orléans", "Nueva Orleans"), new(1812, 4, 30)),
        new("Kansas", new("Windmill Prairie", "Windmühle in der Prärie", "Le moulin de la prairie", "El molino de la pradera"), Theme.Plains,
            "Kansas", "KS", "Kansas", "Ad astra per aspera", "Topeka", "Wichita", new(1861, 1, 29)),
        new("Colorado", new("Ski Lodge", "Die Skihütte", "Le chalet de ski", "El refugio de esquí"), Theme.Mountains,
            "Colorado", "CO", "Colorado", "Nil sine numine", "Denver", "Denver", new(1876, 8, 1)),
        new("Arizona", new("Red Rock Canyon", "Canyon der roten Felsen", "Le canyon des roches rouges", "El cañón de las rocas rojas"), Theme.Canyon,
            "Arizona", "AZ", "Arizona", "Ditat Deus", "Phoenix", "Phoenix", new(1912, 2, 14)),
        new("Nevada", new("Neon Ghost Town", "Geisterstadt im Neonlicht", "La ville fantôme aux néons", "El pueblo fantasma de neón"), Theme.Desert,
            "Nevada", "NV", "Nevada", "All for Our Country", "Carson City", "Las Vegas", new(1864, 10, 31)),
    ];

    private static readonly string[] MonthsEn = ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];
    private static readonly string[] MonthsDe = ["Januar", "Februar", "März", "April", "Mai", "Juni", "Juli", "August", "September", "Oktober", "November", "Dezember"];
    private static readonly string[] MonthsFr = ["janvier", "février", "mars", "avril", "mai", "juin", "juillet", "août", "septembre", "octobre", "novembre", "décembre"];
    private static readonly string[] MonthsEs = ["enero", "febrero", "marzo", "abril", "mayo", "junio", "julio", "agosto", "septiembre", "octubre", "noviembre", "diciembre"];

    /// <summary>A date as each language writes it in running text ("March 15, 1820", "15. März 1820", "15 mars 1820", "15 de marzo de 1820").</summary>
    public static Text4 Date(DateOnly d)
    {
        var m = d.Month - 1;
        var frDay = d.Day == 1 ? "1er" : d.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new($"{MonthsEn[m]} {d.Day}, {d.Year}", $"{d.Day}. {MonthsDe[m]} {d.Year}", $"{frDay} {MonthsFr[m]} {d.Year}", $"{d.Day} de {MonthsEs[m]} de {d.Year}");
    }
}
