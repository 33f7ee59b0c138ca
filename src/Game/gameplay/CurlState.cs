namespace SparkleSalon;

/// <summary>The shape of a hair strand; the values are the ones the hair files use for a strand's starting style.</summary>
public enum CurlState
{
    Straight = 1,
    SmallCurl = 2,
    BigCurl = 3,
}
