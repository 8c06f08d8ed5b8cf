/*
 * Outcomes of a review operation; NoError is also reported while one is pending.
 */
namespace Glossline.Platform.Services.Review;

public enum ReviewErrorCode { NoError, NetworkError, ServiceUnavailable, QuotaExceeded }
