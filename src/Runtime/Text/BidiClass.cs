namespace SparkleSalon.Runtime;

/// <summary>The bidirectional character types the text layout distinguishes.</summary>
public enum BidiClass : byte
{
    /// <summary>Strong left-to-right: Latin, CJK and most letters.</summary>
    L,

    /// <summary>Strong right-to-left: Hebrew (and Arabic letters, treated alike).</summary>
    R,

    /// <summary>European number: the digits.</summary>
    EN,

    /// <summary>European separator: plus and minus.</summary>
    ES,

    /// <summary>European terminator: currency, percent, degree, number sign.</summary>
    ET,

    /// <summary>Arabic number.</summary>
    AN,

    /// <summary>Common separator: comma, full stop, colon, slash, no-break space.</summary>
    CS,

    /// <summary>Non-spacing mark: takes the type of what it follows.</summary>
    NSM,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Segment separator: tab.</summary>
    S,

    /// <summary>White space.</summary>
    WS,

    /// <summary>Other neutral: punctuation and symbols.</summary>
    ON,
}
