/*
 * Lists the languages that Language can hold as current, starting from EN.
 */
namespace Frelvania.Game.UI;

public enum LanguageCode
{
    EN = 0,
    ZH_CN = 1,
    ZH_TW = 2,
    DE = 3,
    FR = 4,
    ES = 5,
    IT = 6,
    JA = 7,
    KO = 8,
    PT = 9,
    RU = 10,
}
