namespace Tilewalk.Game.UI.StartUp;

/// <summary>The gender answer of the consent gate; 0 means not answered.</summary>
public enum PRIVACY_GENDER_GROUP
{
    NONE = 0,
    GENDER_MALE = 1,
    GENDER_FEMALE = 2,
}
