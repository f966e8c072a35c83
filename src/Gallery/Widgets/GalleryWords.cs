namespace Gallery.Widgets;

/// <summary>The gallery's texts in one language, in the order the gallery shows them.</summary>
internal sealed class GalleryWords
{
    private GalleryWords(string[] w, string[] items, bool rightToLeft)
    {
        (Header, Normal, Hover, Pressed, Disabled, ShowWindow, HideWindow, Music, Sound, Vibration, Locked,
            Volume, Fill, Paragraph, AutoFit, WindowTitle, Close) =
            (w[0], w[1], w[2], w[3], w[4], w[5], w[6], w[7], w[8], w[9], w[10], w[11], w[12], w[13], w[14], w[15], w[16]);
        Items = items;
        RightToLeft = rightToLeft;
    }

    public string Header { get; }
    public string Normal { get; }
    public string Hover { get; }
    public string Pressed { get; }
    public string Disabled { get; }
    public string ShowWindow { get; }
    public string HideWindow { get; }
    public string Music { get; }
    public string Sound { get; }
    public string Vibration { get; }
    public string Locked { get; }
    public string Volume { get; }
    public string Fill { get; }
    public string Paragraph { get; }
    public string AutoFit { get; }
    public string WindowTitle { get; }
    public string Close { get; }
    public IReadOnlyList<string> Items { get; }
    public bool RightToLeft { get; }

    public static readonly GalleryWords English = new(new[]
    {
        "English", "Normal", "Hover", "Pressed", "Disabled", "Show window", "Hide window", "Music", "Sound", "Vibration", "Locked",
        "Volume", "Fill", "Long texts wrap inside their box and shrink to fit when asked.", "Auto-fit shrinks long lines",
        "Window", "Close",
    }, Enumerable.Range(1, 8).Select(i => $"Item {i}").ToArray(), false);

    public static readonly GalleryWords Russian = new(new[]
    {
        "Русский", "Обычная", "Наведение", "Нажата", "Отключена", "Показать окно", "Скрыть окно", "Музыка", "Звук", "Вибрация", "Закрыто",
        "Громкость", "Заливка", "Длинный текст переносится по словам и уменьшается, чтобы поместиться.",
        "Автоподбор сжимает строку", "Окно", "Закрыть",
    }, Enumerable.Range(1, 8).Select(i => $"Пункт {i}").ToArray(), false);

    /// <summary>Arabic in reading order, as a word table holds it: the texts shape it where they draw it.</summary>
    public static GalleryWords Arabic => new(ArabicLogical, ArabicItemsLogical, true);

    /// <summary>The Arabic texts shaped by hand into presentation forms and display order: what must be drawn.</summary>
    public static IReadOnlyList<string> ArabicAsDrawn => ArabicDisplay.Append(ArabicItemsDisplay[0]).ToArray();

    // Logical order (what the word table holds):
    private static readonly string[] ArabicLogical =
    {
        "العربية", // Header
        "عادي", // Normal
        "تمرير", // Hover
        "مضغوط", // Pressed
        "معطل", // Disabled
        "إظهار النافذة", // ShowWindow
        "إخفاء النافذة", // HideWindow
        "الموسيقى", // Music
        "الصوت", // Sound
        "الاهتزاز", // Vibration
        "مقفل", // Locked
        "مستوى الصوت", // Volume
        "التعبئة", // Fill
        "النص الطويل يلتف داخل الإطار ويصغر ليتسع", // Paragraph
        "الاحتواء التلقائي يصغر السطر", // AutoFit
        "نافذة", // WindowTitle
        "إغلاق", // Close
    };
    private static readonly string[] ArabicItemsLogical = { "عنصر 1", "عنصر 2", "عنصر 3", "عنصر 4", "عنصر 5", "عنصر 6", "عنصر 7", "عنصر 8" };
    // The same texts shaped into presentation forms and in display order:
    private static readonly string[] ArabicDisplay =
    {
        "ﺔﻴﺑﺮﻌﻟﺍ", // Header
        "ﻱﺩﺎﻋ", // Normal
        "ﺮﻳﺮﻤﺗ", // Hover
        "ﻁﻮﻐﻀﻣ", // Pressed
        "ﻞﻄﻌﻣ", // Disabled
        "ﺓﺬﻓﺎﻨﻟﺍ ﺭﺎﻬﻇﺇ", // ShowWindow
        "ﺓﺬﻓﺎﻨﻟﺍ ﺀﺎﻔﺧﺇ", // HideWindow
        "ﻰﻘﻴﺳﻮﻤﻟﺍ", // Music
        "ﺕﻮﺼﻟﺍ", // Sound
        "ﺯﺍﺰﺘﻫﻻﺍ", // Vibration
        "ﻞﻔﻘﻣ", // Locked
        "ﺕﻮﺼﻟﺍ ﻯﻮﺘﺴﻣ", // Volume
        "ﺔﺌﺒﻌﺘﻟﺍ", // Fill
        "ﻊﺴﺘﻴﻟ ﺮﻐﺼﻳﻭ ﺭﺎﻃﻹﺍ ﻞﺧﺍﺩ ﻒﺘﻠﻳ ﻞﻳﻮﻄﻟﺍ ﺺﻨﻟﺍ", // Paragraph
        "ﺮﻄﺴﻟﺍ ﺮﻐﺼﻳ ﻲﺋﺎﻘﻠﺘﻟﺍ ﺀﺍﻮﺘﺣﻻﺍ", // AutoFit
        "ﺓﺬﻓﺎﻧ", // WindowTitle
        "ﻕﻼﻏﺇ", // Close
    };
    private static readonly string[] ArabicItemsDisplay = { "1 ﺮﺼﻨﻋ", "2 ﺮﺼﻨﻋ", "3 ﺮﺼﻨﻋ", "4 ﺮﺼﻨﻋ", "5 ﺮﺼﻨﻋ", "6 ﺮﺼﻨﻋ", "7 ﺮﺼﻨﻋ", "8 ﺮﺼﻨﻋ" };
}
