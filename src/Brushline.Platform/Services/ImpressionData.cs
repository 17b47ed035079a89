using System.Globalization;

namespace Brushline.Platform.Services;

/// <summary>What one shown ad earned and where it came from, as the mediation reports it.</summary>
public sealed record ImpressionData(
    string AuctionId,
    string AdUnit,
    string AdNetwork,
    string InstanceName,
    string Placement,
    double? Revenue,
    string Currency,
    string Precision)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"auctionId: {AuctionId}, adUnit: {AdUnit}, adNetwork: {AdNetwork}, instanceName: {InstanceName}, placement: {Placement}, " +
        $"revenue: {(Revenue is double r ? r.ToString("R", CultureInfo.InvariantCulture) : "")}, currency: {Currency}, precision: {Precision}");
}
