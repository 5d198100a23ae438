/*
 * Numbers the sign-in services; zero is NONE, so a new UserSocial names no service until one is
 * set.
 */
namespace Tilewalk.Protocol.Records;

public enum SocialType
{
    NONE = 0,
    FACEBOOK = 1,
    GOOGLE = 2,
    KAKAO = 3,
}
